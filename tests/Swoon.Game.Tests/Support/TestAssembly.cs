// Game components keep their single instances in static fields, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
