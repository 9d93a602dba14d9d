// The game keeps its process-wide state in static fields, so test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
