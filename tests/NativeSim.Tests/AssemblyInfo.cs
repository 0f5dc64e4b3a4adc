// The engine keeps one current world; tests take turns with it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
