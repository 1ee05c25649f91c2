using CaseCraft.Game;
using CaseCraft.Game.Flow;
using CaseCraft.Game.State;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.SceneBuilders;

/// <summary>No shipped scene shows before its pictures are in, and the loading bars wait for them.</summary>
public sealed class ScenePreparationTests : IDisposable
{
    // A fresh library: nothing rasterized yet, as on the first entry after start.
    private readonly GameContext _context = GameContext.FromAssets();
    private readonly TestWorld _tw;

    public ScenePreparationTests()
    {
        _tw = new TestWorld(scenes: GameBootstrap.CreateScenes(_context));
        GameState.ResetForTests();
        GameManager.Instance.Initialized = true;
        _tw.World.Scenes.HoldUntilPrepared = true;
    }

    public void Dispose()
    {
        _context.Art.WaitForAll(TimeSpan.FromSeconds(60));
        _tw.Dispose();
    }

    [Theory]
    [InlineData(nameof(Scenes.MySplashScreen))]
    [InlineData(nameof(Scenes.MyMainMenu))]
    [InlineData(nameof(Scenes.MyPlayerSelection))]
    [InlineData(nameof(Scenes.MyLevelSelection))]
    [InlineData(nameof(Scenes.PhoneManager))]
    public void A_scene_shows_with_every_picture_it_holds_already_drawn(string scene)
    {
        GameManager.Instance.selectedMode = 1;
        _tw.World.Scenes.Load(scene);
        _tw.StepUntilBackground(() => _tw.World.Scenes.ActiveSceneName == scene, 60);

        // Hidden panels count too: a dialog that pops in half-drawn later is the same fault.
        var missing = _tw.World.CurrentScene.Roots
            .SelectMany(r => r.GetAllInChildren<Image>(includeInactive: true))
            .Where(i => i.Sprite is { } s && !s.Texture.IsReady && !_context.Art.Failed.ContainsKey(s.Name))
            .Select(i => $"{i.Object.Name} ({i.Sprite!.Name})")
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "not ready when the scene showed: " + string.Join(", ", missing));
    }

    [Fact]
    public void A_loading_bar_fills_no_further_than_the_next_scene_is_prepared()
    {
        var bar = _tw.World.CreateObject("Bar").AddImageForBar();
        bool running = true;
        const string Target = nameof(Scenes.PhoneManager);
        bool full = TimedLoadingBar.Step(_tw.World, ref running, 0.0001f, bar, Target);
        var preparing = _tw.World.Scenes.Prefetch(Target)!;
        _tw.Step();
        full |= TimedLoadingBar.Step(_tw.World, ref running, 0.0001f, bar, Target);

        // A zero-length bar would be full at once; while the decoration's art is still coming it stays short of the end.
        if (!preparing.IsReady)
        {
            Assert.False(full);
            Assert.True(bar.FillAmount < 1f);
        }
        _tw.StepUntilBackground(() =>
        {
            _tw.Step();
            return TimedLoadingBar.Step(_tw.World, ref running, 0.0001f, bar, Target);
        }, 60);
        Assert.True(preparing.IsReady);
        Assert.Equal(1f, bar.FillAmount);
    }
}

internal static class BarExtensions
{
    public static Image AddImageForBar(this CaseCraft.Platform.Objects.SceneObject obj)
    {
        var image = obj.Add<Image>();
        image.Filled = true;
        image.FillAmount = 0f;
        return image;
    }
}
