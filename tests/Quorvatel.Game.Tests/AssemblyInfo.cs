// Event channels are static: tests that raise them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
