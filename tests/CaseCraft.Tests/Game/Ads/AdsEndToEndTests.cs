/*
 * Plays the real scenes with the shipped build settings and simulated ads, and checks that a
 * reward reaches the game state, the screen and the save file. Each test calls Open first, which
 * builds the context and the world, resets static state and steps from the splash scene to the
 * main menu. ToThePaints carries on from there to the paint stage. Ads are set to be always or
 * never available, so both outcomes can be repeated.
 */
using System.Diagnostics;
using System.Text.Json;
using CaseCraft.Game;
using CaseCraft.Game.Ads;
using CaseCraft.Game.Art;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Settings;
using CaseCraft.Game.State;
using CaseCraft.Platform.Ads;
using CaseCraft.Tests.Game.Decoration;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.AdsTests;

/// <summary>The shipped scenes with the shipped build settings, ads included, played by taps alone.</summary>
public sealed class AdsEndToEndTests : IDisposable
{
    /// <summary>
    /// The same index names the tile, PaintTile8, and the entry in the saved paintLocked array.
    /// </summary>
    private const int VideoPaint = 8;
    /// <summary>
    /// Both fields stay null until Open has run, and Dispose uses them, so a test here must call
    /// Open.
    /// </summary>
    private GameContext _context = null!;
    private TestWorld _t = null!;

    public static string ShippedSettings
    {
        get
        {
            // Climbs from the test output to the folder with the solution; if none is found, the
            // path starts at the current directory.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "CaseCraft.sln"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? ".", "src", "CaseCraft.Desktop", "settings.json");
        }
    }

    public void Dispose()
    {
        // Background art loading is allowed to finish before the world is disposed.
        _context.Art.WaitForAll(TimeSpan.FromSeconds(60));
        _t.Dispose();
    }

    private MyAdsManager Open(AdsMode mode)
    {
        var settings = BuildSettings.Load(ShippedSettings);
        Assert.True(AdUnitIds.IsMaxSdkKey(settings.maxSdkKey));
        Assert.Equal(15, settings.ads.videoSeconds);
        _context = new GameContext(new ArtLibrary(AssetPaths.Art, 0.25f), new SoundLibrary(AssetPaths.Sounds), settings);
        // The shipped length of 15 seconds is only asserted above. The simulated service gets 3
        // seconds, so fewer frames have to be stepped to watch a video.
        _t = new TestWorld(scenes: GameBootstrap.CreateScenes(_context), ads: new AdServiceSettings { videoSeconds = 3 }.ForMode(mode));
        GameState.ResetForTests();
        PhoneManager.ResetForTests();
        _t.Load(nameof(Scenes.MySplashScreen));
        var manager = MyAdsManager.Instance!;
        Assert.Equal(AdsType.LiveAds, manager.adsType);
        _t.StepUntilBackground(() => manager.isAdmobInitialized);
        StepUntilScene(nameof(Scenes.MyMainMenu));
        return manager;
    }

    private void StepUntilScene(string name)
    {
        // The limit is real time, because loading goes on in the background while frames are
        // stepped. The short sleep gives the loader processor time instead of spinning.
        var clock = Stopwatch.StartNew();
        while (_t.World.Scenes.ActiveSceneName != name)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60)) throw new Xunit.Sdk.XunitException($"Scene '{name}' never arrived.");
            _t.Step();
            if (_t.World.Scenes.HasPendingLoad) Thread.Sleep(1);
        }
        _t.Step(3);
    }

    /// <summary>
    /// Reads the written file rather than the live SaveData, so a reward kept only in memory would
    /// fail. The document is not disposed, because the returned element still reads from it.
    /// </summary>
    private JsonElement SavedFile() => JsonDocument.Parse(_t.ReadFile(Qiv_SaveLoad.FileName)).RootElement;

    [Fact]
    public void The_main_menus_video_pays_2000_coins_once()
    {
        Open(AdsMode.always);
        _t.StepSeconds(1);
        _t.Click("FreeCoinsBtn");
        Assert.Equal(AdFormat.Rewarded, _t.World.Ads.Current?.Format);
        Assert.True(_t.World.Pause.AudioPaused);

        _t.WatchToTheEnd();
        // Five more seconds give a second payment time to arrive; it would show as 4000 coins.
        _t.StepSeconds(5);

        Assert.Equal(2000, SaveData.Instance.Coins);
        Assert.Equal(2000, SavedFile().GetProperty("Coins").GetInt32());
        Assert.Equal("2000", _t.LabelText("CoinsAmount"));
        Assert.False(_t.World.Pause.AudioPaused);
    }

    [Fact]
    public void With_no_ads_to_be_had_the_video_button_opens_the_no_video_panel()
    {
        Open(AdsMode.never);
        _t.StepSeconds(3);
        _t.Click("FreeCoinsBtn");
        Assert.False(_t.World.Ads.IsFullScreenAdShowing);
        Assert.True(_t.Obj("NoVideoPanel").ActiveSelf);
        Assert.Equal(0, SaveData.Instance.Coins);
    }

    /// <summary>
    /// Loads the phone scene directly, rubs the glue on until glueComplete, moves to the next stage
    /// and pages right six times to bring the video paint within reach. The pauses let each step
    /// finish before the next tap.
    /// </summary>
    private PhoneManager ToThePaints()
    {
        _t.World.Scenes.Load(nameof(Scenes.PhoneManager));
        StepUntilScene(nameof(Scenes.PhoneManager));
        _context.Art.WaitForAll();
        var phone = PhoneManager.Instance!;
        var player = new DecorationPlayer(_t);
        _t.StepSeconds(1.5);
        player.Rub("GlueBottle", () => phone.glueComplete);
        player.Next();
        _t.StepSeconds(1.5);
        for (int i = 0; i < 6; i++)
        {
            _t.Click("PaintRight");
            _t.StepSeconds(0.4);
        }
        return phone;
    }

    [Fact]
    public void A_video_paint_watched_to_its_end_is_unlocked_applied_and_saved()
    {
        Open(AdsMode.always);
        var phone = ToThePaints();
        Assert.True(phone.paintList!.itemValues[VideoPaint].isLocked);

        _t.Click($"PaintTile{VideoPaint}");
        Assert.Equal(AdFormat.Rewarded, _t.World.Ads.Current?.Format);
        _t.WatchToTheEnd();

        Assert.False(phone.paintList!.itemValues[VideoPaint].isLocked);
        Assert.Equal(VideoPaint, phone.selectedPaintIndex);
        Assert.True(_t.Obj("PaintBottle").ActiveInHierarchy);
        Assert.False(SavedFile().GetProperty("phoneElements").GetProperty("paintLocked")[VideoPaint].GetBoolean());
        // The pending reward kind goes back to none once the paint has been granted.
        Assert.Equal(RewardType.none, phone.rewardType);
    }

    [Fact]
    public void The_same_video_closed_early_grants_nothing()
    {
        Open(AdsMode.always);
        var phone = ToThePaints();

        _t.Click($"PaintTile{VideoPaint}");
        // One second falls short of the 3-second video, so the close button leads to a
        // confirmation, which is tapped next.
        _t.StepSeconds(1);
        _t.Click("AdCloseButton");
        _t.Click("AdConfirmClose");
        _t.StepSeconds(5);

        Assert.True(phone.paintList!.itemValues[VideoPaint].isLocked);
        // After an early close the pending kind stays at SelectionItem, unlike after a full view,
        // while the paint remains locked in memory and in the file.
        Assert.Equal(RewardType.SelectionItem, phone.rewardType);
        Assert.True(SavedFile().GetProperty("phoneElements").GetProperty("paintLocked")[VideoPaint].GetBoolean());
        Assert.False(_t.World.Pause.AudioPaused);
    }
}
