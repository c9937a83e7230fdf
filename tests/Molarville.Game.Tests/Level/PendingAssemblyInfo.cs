// Temporary until the game test project's own setting lands (deleted at that merge): game code reaches
// its managers through static instances, so tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
