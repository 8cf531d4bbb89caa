// The hosts under test boot the game, whose managers are static singletons and static events, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
