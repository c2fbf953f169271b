// Engine tests share process-wide statics and the current engine: never run them side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
