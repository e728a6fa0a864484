// Game state lives on each test's own game context, so test classes run side by side; the tests
// of process-wide state are in SharedStateCollection and the service tests in ServiceCollection,
// which run alone.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = false)]
