// Every test owns a fresh GameRuntime, which is process-wide while it is current: run tests one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
