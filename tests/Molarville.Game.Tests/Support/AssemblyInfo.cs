// Game code reaches its managers and records through static instances; tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
