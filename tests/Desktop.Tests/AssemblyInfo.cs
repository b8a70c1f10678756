// The engine is process-wide (time, scenes, input), so tests of one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
