using CaseCraft.Game;

namespace CaseCraft.Tests.Harness;

/// <summary>
/// One set of pictures and sounds for all the tests of a class (xunit class fixture): the shipped scenes'
/// art is rasterized once instead of once per test, which keeps many-scene tables fast.
/// </summary>
public sealed class SharedGameContext : IDisposable
{
    public GameContext Context { get; } = GameContext.FromAssets();

    public void Dispose() => Context.Art.WaitForAll(TimeSpan.FromSeconds(60));
}
