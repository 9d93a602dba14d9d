// The game keeps its process-wide state in one object for the process (ProcessState), which play
// screens share, so test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
