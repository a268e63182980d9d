// The engine's state is process-wide (one frame loop, one object registry), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
