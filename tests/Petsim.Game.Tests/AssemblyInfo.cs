// The game keeps static state (the roster result lists, the current runtime), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
