// Table loads go through process-wide statics, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
