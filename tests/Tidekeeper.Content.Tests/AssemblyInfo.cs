// Game code keeps its managers in static singletons and static events, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
