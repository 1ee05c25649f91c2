namespace CaseCraft.Tests.Harness;

/// <summary>
/// A window run long enough (a whole case played, then decorated) to be the suite's longest path on its own, so it
/// gets a display and a collection of its own beside the other window tests; see <see cref="SeparateProcessCollection"/>.
/// </summary>
[CollectionDefinition(Name)]
public sealed class LongWindowProcessCollection
{
    public const string Name = "Long game in a window";
}
