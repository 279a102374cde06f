// The game keeps its singletons in statics (the coin keeper, the level controller), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
