// The engine's scene, clock and preferences are process-wide, so tests that touch them must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
