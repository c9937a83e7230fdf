// Game tests share static singletons (saved records, scene managers), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
