// The engine's state is process-wide (one frame loop, one object registry, one data folder), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
