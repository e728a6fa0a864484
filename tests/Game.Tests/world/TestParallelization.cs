// World hooks, the materials instance and the current engine are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
