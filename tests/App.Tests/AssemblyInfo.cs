// Runs of the app share the engine's static state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
