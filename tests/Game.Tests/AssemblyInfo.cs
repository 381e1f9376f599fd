// Game singletons are process-wide statics, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
