// The engine keeps one current world and one settings store; tests take turns with them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
