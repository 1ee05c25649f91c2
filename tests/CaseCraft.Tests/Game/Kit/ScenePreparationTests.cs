using CaseCraft.Game;
using CaseCraft.Game.Ads;
using CaseCraft.Game.Art;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Kit;
using CaseCraft.Game.LevelSelection;
using CaseCraft.Game.State;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Kit;

/// <summary>No shipped scene shows before its pictures are in, and the loading bars wait for them.</summary>
public sealed class ScenePreparationTests : ShippedScenesTest
{
    // A fresh library: nothing rasterized yet, as on the first entry after start.
    public ScenePreparationTests()
    {
        _tw.World.Scenes.HoldUntilPrepared = true;
    }

    /// <summary>
    /// Every scene of the build, the decoration scene in both of its modes, on the portrait window and on the common
    /// landscape monitors (a scene that widens with the window is laid out, and prepared, differently there).
    /// </summary>
    public static TheoryData<string, int, int, int> EveryScene()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var (width, height) in new[] { (540, 960), (1280, 720), (1920, 1080) })
        foreach (var scene in SceneCatalog.All(GameContext.FromAssets()))
        {
            data.Add(scene.Name, LevelSelectionScene.FreeMode, width, height);
            if (scene.Name == nameof(Scenes.PhoneManager)) data.Add(scene.Name, LevelSelectionScene.CopyMode, width, height);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void A_scene_shows_with_every_picture_it_holds_already_drawn(string scene, int mode, int windowWidth, int windowHeight)
    {
        GameManager.Instance.selectedMode = mode;
        _tw.World.WindowSize = new System.Numerics.Vector2(windowWidth, windowHeight);
        _tw.World.Scenes.Load(scene);
        _tw.StepUntilBackground(() => _tw.World.Scenes.ActiveSceneName == scene, 60);

        // Hidden panels count too: a dialog that pops in half-drawn later is the same fault. Pictures the scene
        // itself says load on a pick (the other paints and pictures of a free case) are the only ones let off.
        var later = SceneAssets.Of(_tw.World.CurrentScene).Later;
        var missing = _tw.World.CurrentScene.Roots
            .SelectMany(r => r.GetAllInChildren<Image>(includeInactive: true))
            .Where(i => i.Sprite is { } s && !s.Texture.IsReady && !_context.Art.Failed.ContainsKey(s.Name) && !later.Contains(s.Name))
            .Select(i => $"{i.Object.Name} ({i.Sprite!.Name})")
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, $"{scene}: not ready when the scene showed: " + string.Join(", ", missing));
    }

    [Fact]
    public void A_copy_level_of_the_map_waits_for_its_own_card_and_one_past_the_map_for_all_it_may_deal()
    {
        GameManager.Instance.selectedMode = LevelSelectionScene.CopyMode;
        var decoration = (PreparedScene)_tw.World.Scenes.Registry.Find(nameof(Scenes.PhoneManager))!;
        var journey = CaseCraft.Game.Journey.JourneyContent.Current;
        GameManager.Instance.selectedLevel = 1;
        var card = journey.LevelAt(1)!;
        var mapLevel = decoration.Rehearse().Prepared.Select(p => p.Key).ToHashSet();
        int otherPicture = card.Picture == 1 ? 2 : 1, otherKeychain = card.Keychain == 1 ? 2 : 1;
        Assert.Contains(DecorationArt.Picture(card.Picture), mapLevel);
        Assert.Contains(DecorationArt.Keychain(card.Keychain), mapLevel);
        Assert.Contains(DecorationArt.KeychainIcon(card.Keychain), mapLevel);
        Assert.DoesNotContain(DecorationArt.Picture(otherPicture), mapLevel);
        Assert.DoesNotContain(DecorationArt.Keychain(otherKeychain), mapLevel);

        GameManager.Instance.selectedLevel = journey.LevelCount + 5;
        var pastTheMap = decoration.Rehearse().Prepared.Select(p => p.Key).ToHashSet();
        Assert.Contains(DecorationArt.Picture(otherPicture), pastTheMap);
        Assert.Contains(DecorationArt.Keychain(otherKeychain), pastTheMap);
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void Every_picture_and_sound_a_scene_asks_for_is_shipped(string scene, int mode, int windowWidth, int windowHeight)
    {
        GameManager.Instance.selectedMode = mode;
        _tw.World.WindowSize = new System.Numerics.Vector2(windowWidth, windowHeight);
        var found = _tw.World.Scenes.Registry.Find(scene);
        Assert.True(found is PreparedScene, $"{scene} keeps its preparation by hand; make it a {nameof(PreparedScene)} so its build says what it needs");
        var asked = ((PreparedScene)found!).Rehearse(_tw.World.DesignSizeFor(found));

        var absent = asked.AllPictures.Where(k => !_context.Art.Exists(k)).Select(k => $"picture '{k}'")
            .Concat(asked.Sounds.Where(c => !File.Exists(_context.Sounds.PathOf(c))).Select(c => $"sound '{c}'"))
            .ToList();
        Assert.True(absent.Count == 0, $"{scene} asks for what is not in the assets folder: " + string.Join(", ", absent));
        Assert.NotEmpty(asked.Prepared);
        Assert.NotEmpty(asked.FontSizes);
    }

    [Fact]
    public void A_rehearsal_records_what_the_real_build_asks_for_and_wakes_nothing()
    {
        GameManager.Instance.selectedMode = LevelSelectionScene.FreeMode;
        var definition = (PreparedScene)_tw.World.Scenes.Registry.Find(nameof(Scenes.MyMainMenu))!;
        var rehearsed = definition.Rehearse();

        _tw.World.Scenes.Load(nameof(Scenes.MyMainMenu));
        _tw.StepUntilBackground(() => _tw.World.Scenes.ActiveSceneName == nameof(Scenes.MyMainMenu), 60);
        var built = SceneAssets.Of(_tw.World.CurrentScene);

        Assert.Equal(built.Prepared.OrderBy(p => p.Key), rehearsed.Prepared.OrderBy(p => p.Key));
        Assert.Equal(built.Sounds, rehearsed.Sounds);
        // The settings panel's reset icon is drawn only once the panel opens, and is prepared all the same.
        Assert.Contains(("common/icon_replay", false), rehearsed.Prepared);
    }

    [Fact]
    public void A_rehearsal_wakes_nothing_so_no_singleton_of_its_own_registers()
    {
        var before = MyAdsManager.Instance;
        // The splash places the ads manager, which registers itself when it wakes.
        var splash = (PreparedScene)_tw.World.Scenes.Registry.Find(nameof(Scenes.MySplashScreen))!;
        Assert.Contains(("splash/splash_logo", false), splash.Rehearse().Prepared);
        Assert.Same(before, MyAdsManager.Instance);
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
