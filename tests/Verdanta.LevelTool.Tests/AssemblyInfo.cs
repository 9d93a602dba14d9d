// The game keeps its play state in static fields; tests that build play screens run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
