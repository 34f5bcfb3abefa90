// Worlds set class-wide references while they live, so tests that build worlds run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
