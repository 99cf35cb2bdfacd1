// The game's statics belong to one world at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
