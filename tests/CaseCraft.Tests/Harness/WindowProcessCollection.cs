namespace CaseCraft.Tests.Harness;

/// <summary>The game in a real window under Xvfb; see <see cref="SeparateProcessCollection"/>.</summary>
[CollectionDefinition(Name)]
public sealed class WindowProcessCollection
{
    public const string Name = "Game in a window";
}
