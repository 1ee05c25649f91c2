namespace CaseCraft.Tests.Harness;

/// <summary>The game run headless in processes of its own; see <see cref="SeparateProcessCollection"/>.</summary>
[CollectionDefinition(Name)]
public sealed class HeadlessProcessCollection
{
    public const string Name = "Game in headless processes";
}
