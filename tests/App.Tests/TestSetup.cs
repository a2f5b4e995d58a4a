// The engine's world is static (one runtime, one settings store), as the games expect; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
