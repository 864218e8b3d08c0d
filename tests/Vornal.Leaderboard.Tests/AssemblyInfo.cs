// The engine's current runtime is process-wide: the game sessions of these tests and the service's
// verifier in this process must not play at the same time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
