namespace Skyway.Engine.Tests;

/// <summary>Tests that measure the whole process (its allocations, its wall clock) run with nothing beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "Alone";
}
