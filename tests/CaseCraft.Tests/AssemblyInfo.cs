// The game keeps process-wide records (the save record, the run state), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
