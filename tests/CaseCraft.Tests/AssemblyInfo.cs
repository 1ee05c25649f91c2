// The game keeps process-wide records (the save record, the run state), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Any error line a test did not declare fails it (see Harness/ErrorLogWatch.cs).
[assembly: CaseCraft.Tests.Harness.FailOnUnexpectedErrors]
