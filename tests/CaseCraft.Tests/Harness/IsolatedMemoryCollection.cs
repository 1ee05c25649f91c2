namespace CaseCraft.Tests.Harness;

/// <summary>Tests that read the process's managed heap run alone, after the parallel ones, so others' allocations do not blur the reading.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class IsolatedMemoryCollection
{
    public const string Name = "Isolated memory readings";
}
