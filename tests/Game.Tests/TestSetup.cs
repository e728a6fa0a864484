// Game state lives on each test's own game context, so test classes run side by side; the tests
// of process-wide state are in SharedStateCollection and the service tests in ServiceCollection,
// which run alone. A few threads are enough: the longest classes set the time, and the real-window
// tests that run at the same time need the processor too.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = false, MaxParallelThreads = 4)]
