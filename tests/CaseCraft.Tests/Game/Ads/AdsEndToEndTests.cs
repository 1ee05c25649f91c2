/*
 * Plays the game's scenes inside the test process, with simulated ads, by clicking objects by name
 * and stepping time. Each test calls Open first: it builds the context and the world, clears
 * static state and steps from the splash screen to the main menu. The helpers then go on from
 * there to Case Rush or to the paints, sharing the context and world that Open stored. Outcomes
 * are read from the live objects, from SaveData and from the save file as written.
 */
using System.Diagnostics;
using System.Text.Json;
using CaseCraft.Game;
using CaseCraft.Game.Ads;
using CaseCraft.Game.Art;
using CaseCraft.Game.Content;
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
    // The first paint a video unlocks, wherever the catalogue puts it.
    private static int VideoPaint => Array.FindIndex(GameContent.Current.Paints, p => p.VideoUnlock);
    /// <summary>
    /// Null until Open runs, as is _t, so a test has to call Open before it uses a helper or
    /// reaches Dispose.
    /// </summary>
    private GameContext _context = null!;
    private TestWorld _t = null!;

    /// <summary>
    /// Climbs from the test binaries to the folder that holds CaseCraft.sln; if there is none, the
    /// path is relative to the current directory.
    /// </summary>
    public static string ShippedSettings
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "CaseCraft.sln"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? ".", "src", "CaseCraft.Desktop", "settings.json");
        }
    }

    public void Dispose()
    {
        // Art still loading when a test ends gets up to a minute to finish before the world is
        // disposed.
        _context.Art.WaitForAll(TimeSpan.FromSeconds(60));
        _t.Dispose();
    }

    /// <summary>
    /// Brings the game to the main menu with ads in the given mode. The tune action runs after
    /// ForMode, so its values win over those of the mode.
    /// </summary>
    private MyAdsManager Open(AdsMode mode, Action<AdServiceSettings>? tune = null)
    {
        var settings = BuildSettings.Load(ShippedSettings);
        Assert.True(AdUnitIds.IsMaxSdkKey(settings.maxSdkKey));
        // The shipped length is checked here, but the world below gets its own ad settings with
        // 3-second videos, so times in the tests are counted against 3 and not 15.
        Assert.Equal(15, settings.ads.videoSeconds);
        _context = new GameContext(new ArtLibrary(AssetPaths.Art, 0.25f), new SoundLibrary(AssetPaths.Sounds), settings);
        var ads = new AdServiceSettings { videoSeconds = 3 }.ForMode(mode);
        tune?.Invoke(ads);
        _t = new TestWorld(scenes: GameBootstrap.CreateScenes(_context), ads: ads);
        // Static state outlives a test, so both resets come before the first scene loads and can
        // read it.
        GameState.ResetForTests();
        PhoneManager.ResetForTests();
        _t.Load(nameof(Scenes.MySplashScreen));
        var manager = MyAdsManager.Instance!;
        Assert.Equal(AdsType.LiveAds, manager.adsType);
        _t.StepUntilBackground(() => manager.isAdmobInitialized);
        StepUntilScene(nameof(Scenes.MyMainMenu));
        return manager;
    }

    /// <summary>
    /// Steps until the scene is active, then three steps more so that it has run a little before
    /// anything is clicked. The limit is 60 seconds of real time, which turns a scene that never
    /// comes into a failure instead of a hang.
    /// </summary>
    private void StepUntilScene(string name)
    {
        var clock = Stopwatch.StartNew();
        while (_t.World.Scenes.ActiveSceneName != name)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60)) throw new Xunit.Sdk.XunitException($"Scene '{name}' never arrived.");
            _t.Step();
            // While a load is pending, the short sleep leaves time to other threads instead of
            // racing through steps.
            if (_t.World.Scenes.HasPendingLoad) Thread.Sleep(1);
        }
        _t.Step(3);
    }

    /// <summary>
    /// Each call reads the file again, so it shows what was written and not what SaveData holds in
    /// memory.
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
        // Five more seconds leave room for a second payment to appear. Coins start at 0, so
        // exactly 2000 means one payment.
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

    [Fact]
    public void The_shipped_build_keeps_the_ad_diagnostics_off_stderr()
    {
        // The default matters as well as the shipped file, because a setting absent from the file
        // would keep it.
        Assert.False(new BuildSettings().adsDebugLog);
        var manager = Open(AdsMode.normal);
        Assert.False(manager.isDebugLog);
        Assert.False(_t.World.Ads.DebugLog);
    }

    [Fact]
    public void A_video_button_tapped_in_the_second_after_a_video_closed_opens_the_no_video_panel_and_later_the_next_video()
    {
        Open(AdsMode.always);
        _t.StepSeconds(1);
        _t.Click("FreeCoinsBtn");
        _t.WatchToTheEnd();

        // No extra time is stepped after the first video, so this tap gets the panel; after the
        // two seconds below, the same button plays a video again.
        _t.Click("FreeCoinsBtn");
        Assert.False(_t.World.Ads.IsFullScreenAdShowing);
        Assert.True(_t.Obj("NoVideoPanel").ActiveSelf);

        _t.Click("NoVideoOkBtn");
        _t.StepSeconds(2);
        _t.Click("FreeCoinsBtn");
        Assert.Equal(AdFormat.Rewarded, _t.World.Ads.Current?.Format);
    }

    [Fact]
    public void A_rewarded_load_that_fails_at_start_is_asked_again_and_the_main_menus_video_comes_back()
    {
        // The shipped settings leave MAX at its placeholders, so AdMob is the only source of videos.
        var manager = Open(AdsMode.normal, a =>
        {
            // With a fill of 0 no rewarded load succeeds, and with no latency each failure comes
            // back without a wait.
            a.rewardedFill = 0;
            a.latencyMinSeconds = a.latencyMaxSeconds = 0;
        });
        int failures = manager.AdmobRewardedRetryAttempt;
        // Waiting for one more failure puts the tap just after a retry has ended, when no load is
        // under way.
        _t.StepUntil(() => manager.AdmobRewardedRetryAttempt > failures, 60 * 70);
        _t.Step(3);
        // A local function and not a stored number, so calling it before and after the tap shows
        // that the tap made exactly one request.
        int Loads() => _t.World.Ads.AdMob.Loads.Count(l => l.Format == AdFormat.Rewarded);
        int loads = Loads();

        // Between two retries nothing is out, so the tap itself asks again.
        _t.Click("FreeCoinsBtn");
        Assert.True(_t.Obj("NoVideoPanel").ActiveSelf);
        Assert.Equal(loads + 1, Loads());
        _t.Click("NoVideoOkBtn");

        var filling = new AdServiceSettings { videoSeconds = 3 };
        filling.rewardedFill = 1;
        _t.World.Ads.Settings = filling;
        // The wait outlasts the back-off of attempt 6 by two seconds, so a retry falls due and
        // meets the new settings, which fill.
        _t.StepSeconds(MyAdsManager.BackOffSeconds(6) + 2);

        _t.Click("FreeCoinsBtn");
        Assert.Equal(AdFormat.Rewarded, _t.World.Ads.Current?.Format);
        _t.WatchToTheEnd();
        _t.StepSeconds(5);
        Assert.Equal(2000, SaveData.Instance.Coins);
    }

    /// <summary>
    /// The banner may come from AdMob or from MAX, so both are asked; comparing with true makes a
    /// missing AdMob view count as not visible.
    /// </summary>
    private bool BannerUp(MyAdsManager ads) => ads.bannerView?.IsVisible == true || _t.World.Ads.Max.IsViewVisible(ads.BannerAdUnitId);

    /// <summary>
    /// Starts from the main menu. The instruction panel is closed only if it is showing, so the
    /// helper also works on a second visit.
    /// </summary>
    private void ToCaseRush()
    {
        _t.StepSeconds(1); // the button pops in with the menu
        _t.Click("CaseRushBtn");
        StepUntilScene(nameof(Scenes.MyGamePlay));
        if (_t.World.Find("InstructionPanel") is { ActiveInHierarchy: true }) _t.Click("StartPlayingBtn");
        _t.Step(2);
    }

    // What a tap at the point reaches: a graphic of the scene's own, or of a layer above it (the ads' among them).
    private bool TapReachesScene(System.Numerics.Vector2 at) =>
        _t.World.Input.HitTestUi(at) is { } hit && _t.World.ScreenLayers.LayerIndexOf(hit.Object) < 0;

    /// <summary>
    /// Not the opposite of TapReachesScene: where a tap hits nothing at all, both are false.
    /// </summary>
    private bool TapTakenByLayer(System.Numerics.Vector2 at) =>
        _t.World.Input.HitTestUi(at) is { } hit && _t.World.ScreenLayers.LayerIndexOf(hit.Object) >= 0;

    [Fact]
    public void The_banner_is_Case_Rushs_it_steps_aside_for_its_dialogs_takes_no_taps_outside_itself_and_leaves_with_it()
    {
        var ads = Open(AdsMode.always);
        // Once the banner has loaded, its absence from the menu means it is held back, not that it
        // has yet to arrive.
        _t.StepUntil(() => ads.isAdmobBannerLoaded);
        Assert.False(BannerUp(ads));

        ToCaseRush();
        Assert.True(BannerUp(ads));
        var strip = _t.Obj("AdMobBanner").Transform;
        // Position is the centre and Y grows upwards, so half the height added gives the top edge.
        // The probes below lie 6 under that edge and 3 over it.
        float top = strip.Position.Y + strip.Size.Y / 2f;
        var pad = _t.Obj("PadDown").Transform.Position;
        Assert.False(TapReachesScene(new(pad.X, top - 6)));
        Assert.True(TapReachesScene(new(pad.X, pad.Y)));
        // Just above its strip the banner takes nothing (the pad now stands clear of it, so the floor may be there).
        Assert.False(TapTakenByLayer(new(pad.X, top + 3)));

        _t.Click("PauseBtn");
        // An ad that comes up on pausing is cleared first, so that the panel's own buttons can be
        // clicked.
        _t.DismissAds();
        Assert.True(_t.Obj("PausePanel").ActiveSelf);
        Assert.False(BannerUp(ads));
        _t.Click("ResumeBtn");
        _t.Step();
        Assert.True(BannerUp(ads));

        _t.Click("PauseBtn");
        _t.DismissAds();
        _t.Click("PauseMenuBtn");
        StepUntilScene(nameof(Scenes.MyMainMenu));

        Assert.False(BannerUp(ads));
        foreach (var button in new[] { "SettingsBtn", "NoAdsBtn", "RateBtn", "MoreGamesBtn", "MyCasesBtn", "ExitBtn" })
        {
            var at = _t.Obj(button).Transform.Position;
            Assert.True(TapReachesScene(new(at.X, at.Y)), button);
        }
        _t.Click("SettingsBtn");
        Assert.True(_t.Obj("SettingsPanel").ActiveSelf);

        // However the play scene ends, its banner goes with it.
        _t.Click("SettingsPanelClose");
        ToCaseRush();
        Assert.True(BannerUp(ads));
        // Loading another scene directly passes by the pause menu, so the banner's removal cannot
        // hang on that button.
        _t.World.Scenes.Load(nameof(Scenes.MyLevelSelection));
        StepUntilScene(nameof(Scenes.MyLevelSelection));
        Assert.False(BannerUp(ads));
    }

    [Fact]
    public void After_NO_ADS_no_interstitial_banner_app_open_or_sponsored_card_shows_while_videos_still_do()
    {
        var ads = Open(AdsMode.always);
        // With the banner, native and app-open ads all loaded before the purchase, their absence
        // later is due to the purchase and not to an empty stock.
        _t.StepUntil(() => ads.isAdmobBannerLoaded && ads.isNativeLoaded && ads.appOpenAd is not null);
        _t.Click("NoAdsBtn");
        _t.Step();
        _t.Click("PurchaseSheetBuy");
        _t.StepSeconds(1.0);
        Assert.True(SaveData.Instance.RemoveAds);
        if (_t.World.Find("PurchaseSheetOk") is { ActiveInHierarchy: true }) _t.Click("PurchaseSheetOk");
        _t.Step(2);

        _t.Host.Input.WindowUnfocused = true;
        // One second beyond the time away that the app-open ad asks for, so too short an absence
        // cannot be why none shows.
        _t.StepSeconds(AppOpenOnReturn.AwaySeconds + 1);
        _t.Host.Input.WindowUnfocused = false;
        _t.Step(3);
        Assert.False(_t.World.Ads.IsFullScreenAdShowing);

        _t.World.Scenes.Load(nameof(Scenes.MyLevelSelection));
        StepUntilScene(nameof(Scenes.MyLevelSelection));
        Assert.True(ads.isNativeLoaded);
        Assert.False(_t.Obj("SponsoredCard").ActiveInHierarchy);
        Assert.False(_t.World.Ads.IsFullScreenAdShowing);

        _t.World.Scenes.Load(nameof(Scenes.MyMainMenu));
        StepUntilScene(nameof(Scenes.MyMainMenu));
        ToCaseRush();
        Assert.False(BannerUp(ads));
        _t.Click("PauseBtn");
        _t.Step(3);
        Assert.False(_t.World.Ads.IsFullScreenAdShowing);
        // Totals also catch an ad that came and went between the checks above, which look only at
        // single moments.
        Assert.Equal(0, _t.World.InterstitialsShown());
        Assert.Equal(0, _t.World.Ads.AdMob.ShownCount(AdFormat.AppOpen));
        Assert.Equal(0, _t.World.Ads.AdMob.ShownCount(AdFormat.Banner));

        _t.StepSeconds(1); // the panel's buttons pop in
        _t.Click("PauseMenuBtn");
        StepUntilScene(nameof(Scenes.MyMainMenu));
        _t.StepSeconds(1);
        _t.Click("FreeCoinsBtn");
        Assert.Equal(AdFormat.Rewarded, _t.World.Ads.Current?.Format);
    }

    /// <summary>
    /// Takes the steps in the order the scene asks for: art loaded, glue rubbed until glueComplete,
    /// then Next to reach the paints. The video paint is scrolled to last, ready for its tile to be
    /// clicked.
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
        player.ScrollTo("Paint", VideoPaint);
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
        // The saved list uses the same index as the catalogue, and false at this place means the
        // unlock has reached the file.
        Assert.False(SavedFile().GetProperty("phoneElements").GetProperty("paintLocked")[VideoPaint].GetBoolean());
        Assert.Equal(RewardType.none, phone.rewardType);
    }

    [Fact]
    public void The_same_video_closed_early_grants_nothing()
    {
        Open(AdsMode.always);
        var phone = ToThePaints();

        _t.Click($"PaintTile{VideoPaint}");
        _t.StepSeconds(1);
        // One second into a 3-second video the reward is not yet earned; closing then takes two
        // clicks, the second to confirm.
        _t.Click("AdCloseButton");
        _t.Click("AdConfirmClose");
        _t.StepSeconds(5);

        Assert.True(phone.paintList!.itemValues[VideoPaint].isLocked);
        // A video watched to its end leaves rewardType at none; after an early close it still
        // names the reward that was asked for, while the paint stays locked in memory and in the
        // file.
        Assert.Equal(RewardType.SelectionItem, phone.rewardType);
        Assert.True(SavedFile().GetProperty("phoneElements").GetProperty("paintLocked")[VideoPaint].GetBoolean());
        Assert.False(_t.World.Pause.AudioPaused);
    }
}
