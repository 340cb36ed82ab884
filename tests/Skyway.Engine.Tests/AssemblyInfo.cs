// Each test builds its own runtime, and the facades read the runtime of their own thread, so the
// classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
