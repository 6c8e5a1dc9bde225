// The engine keeps static state (paths, log sinks, the shared generator, singletons).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
