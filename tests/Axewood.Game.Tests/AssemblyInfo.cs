// The engine is one set of static systems per process, so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
