// The game keeps process-wide records (the save record, the run state), so the tests in this process run one at a
// time, in one collection; only the tests that drive the game in processes of their own run beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

// Any error line a test did not declare fails it (see Harness/ErrorLogWatch.cs).
[assembly: CaseCraft.Tests.Harness.FailOnUnexpectedErrors]
