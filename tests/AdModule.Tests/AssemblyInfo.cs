// The engine keeps one current world and the facade is static; tests take turns with them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
