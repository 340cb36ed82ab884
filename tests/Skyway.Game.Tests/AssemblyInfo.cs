// The game's static slots and run flags are one per process, so every test that boots the game runs
// in the one collection of the assembly, one at a time. Classes that touch none of them (the level
// reader, the content checks, the mesh builder, the folder rule) name a collection of their own
// and run beside it.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, DisableTestParallelization = false)]
