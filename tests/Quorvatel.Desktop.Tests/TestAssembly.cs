// The game's event channels are static: two scenes built at once in one process would hear each other.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
