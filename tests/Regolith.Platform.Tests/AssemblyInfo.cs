// The engine is reached through static "current" members; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
