// The lesson code keeps its state in process-wide statics, as the game does: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
