// One window per process and the game's static slots: every test that opens the window or boots the
// game runs in the one collection of the assembly, one at a time. The stores, the log file and the
// renderer's pure parts name a collection of their own and run beside it.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, DisableTestParallelization = false)]
