using CaseCraft.Game;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Kit;

/// <summary>A test world over the shipped scenes with fresh game state and a fresh art library of its own.</summary>
public abstract class ShippedScenesTest : IDisposable
{
    protected readonly GameContext _context = GameContext.FromAssets();
    protected readonly TestWorld _tw;

    /// <param name="initialized">Whether the game counts as started, as it is once past the splash.</param>
    /// <param name="audio">A backend that keeps what sounds, for tests about sound; silent by default.</param>
    protected ShippedScenesTest(int seed = 1234, string? startScene = null, bool initialized = true, IAudioBackend? audio = null)
    {
        var scenes = startScene is null ? GameBootstrap.CreateScenes(_context) : GameBootstrap.CreateScenes(_context, startScene);
        _tw = new TestWorld(seed, scenes, audio: audio);
        GameState.ResetForTests();
        if (initialized) GameManager.Instance.Initialized = true;
    }

    public virtual void Dispose()
    {
        // Pictures still rasterizing in the background would slow down whichever test runs next.
        _context.Art.WaitForAll(TimeSpan.FromSeconds(60));
        _tw.Dispose();
    }
}
