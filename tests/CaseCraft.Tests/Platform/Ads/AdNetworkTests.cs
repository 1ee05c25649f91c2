/*
 * Drives the simulated AdMob and MAX networks through their public calls and events and checks
 * what a game using them would see. A test sets the world's ad service up with `Ads`, or with
 * `StartedMax` when MAX must already be running, then subscribes to events, loads or shows an ad,
 * and steps frames before it asserts. The stepping matters because answers, countdowns and video
 * time move on with the world's manual clock, not inside the call that asked for them. AdMob's
 * start callback is the exception: it comes from a real pool thread, so that test also waits in
 * real time.
 */
using System.Numerics;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Ads;

/// <summary>The simulated networks as a client library would be used, on the manual clock.</summary>
public sealed class AdNetworkTests : IDisposable
{
    private const string AdMobUnit = "ca-app-pub-1234567890123456/1234567890";
    private const string MaxUnit = "0123456789abcdef";
    /// <summary>
    /// Within this class the bare name `Key` means this constant, so the Esc test writes the
    /// keyboard's `Key` with its full namespace.
    /// </summary>
    private const string Key = AdsTestKit.SdkKey;

    /// <summary>
    /// xunit builds a new instance of the class for each test case, so each has its own world,
    /// settings and log capture, and no interstitial cap carries over from one to the next.
    /// </summary>
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Loading the empty scene steps one frame, and only then are the settings replaced. Until that
    /// assignment the world has TestWorld's defaults, under which no ad fills, so call this before
    /// creating or loading an ad.
    /// </summary>
    private AdServices Ads(AdServiceSettings settings)
    {
        _t.Load("Empty", _ => { });
        _t.World.Ads.Settings = settings;
        return _t.World.Ads;
    }

    private static AdRequest Request() => new AdRequestBuilder().Build();

    /// <summary>
    /// A null code means the load must succeed. The last row combines a mode that never fills with
    /// a malformed unit and expects InvalidRequest, so a bad unit has to be reported ahead of a
    /// lack of fill.
    /// </summary>
    public static TheoryData<AdsMode, string, int?> LoadOutcomes => new()
    {
        { AdsMode.always, AdMobUnit, null },
        { AdsMode.never, AdMobUnit, AdError.NoFill },
        { AdsMode.normal, "ENTER_INTERSTITIAL_AD_UNIT_ID_HERE", AdError.InvalidRequest },
        { AdsMode.always, "", AdError.InvalidRequest },
        { AdsMode.never, "ca-app-pub-123/45", AdError.InvalidRequest },
    };

    [Theory]
    [MemberData(nameof(LoadOutcomes))]
    public void A_load_fills_or_fails_with_the_code_its_mode_and_unit_call_for(AdsMode mode, string unit, int? expectedCode)
    {
        var ads = Ads(new AdServiceSettings().ForMode(mode));
        var interstitial = ads.AdMob.CreateInterstitial(unit);
        bool loaded = false;
        AdError? error = null;
        interstitial.OnAdLoaded += () => loaded = true;
        interstitial.OnAdFailedToLoad += e => error = e;

        interstitial.LoadAd(Request());
        // Two seconds are 120 frames of the manual clock; the answer has to arrive within them
        // under the default latency.
        _t.StepSeconds(2);

        // The event, the error and the state must agree. When a fill is expected, the null code on
        // the next line also proves that no failure was raised.
        Assert.Equal(expectedCode is null, loaded);
        Assert.Equal(expectedCode, error?.Code);
        Assert.Equal(expectedCode is null, interstitial.IsLoaded);
    }

    [Fact]
    public void Loads_answer_after_a_latency_in_range_and_never_from_inside_the_call()
    {
        // A fill of 1 takes chance out of the outcome, which leaves the latency as the one thing
        // that varies between the twenty loads.
        var ads = Ads(new AdServiceSettings { interstitialFill = 1, latencyMinSeconds = 0.3, latencyMaxSeconds = 1.5 });
        var answeredAfter = new List<double>();
        for (int i = 0; i < 20; i++)
        {
            var ad = ads.AdMob.CreateInterstitial(AdMobUnit);
            double startedAt = ads.Now;
            // `startedAt` is declared inside the loop, so each handler measures from its own load.
            ad.OnAdLoaded += () => answeredAfter.Add(ads.Now - startedAt);
            ad.LoadAd(Request());
            Assert.False(ad.IsLoaded);
            // 200 frames are about 3.3 s, well beyond the longest latency of 1.5 s, so running out
            // means that the answer never came.
            _t.StepUntil(() => ad.IsLoaded, 200);
        }

        // Time moves in whole frames, so an answer can be noticed a little after its latency has
        // run out. Three frames add 0.05 s, which makes the upper limit 1.55 s.
        Assert.All(answeredAfter, d => Assert.InRange(d, 0.3, 1.5 + 3 * TestWorld.Frame));
        Assert.True(answeredAfter.Max() - answeredAfter.Min() > 0.3, "latencies should be drawn, not fixed");
    }

    [Fact]
    public void Flaky_fails_about_half_the_loads_with_network_errors()
    {
        // Latency is zero so that three frames are enough for each answer, and the rewarded fill
        // is 1 so that failures come from the flaky mode.
        var ads = Ads(new AdServiceSettings { rewardedFill = 1, latencyMinSeconds = 0, latencyMaxSeconds = 0 }.ForMode(AdsMode.flaky));
        var codes = new List<int?>();
        var rewarded = ads.AdMob.CreateRewarded(AdMobUnit);
        rewarded.OnAdLoaded += () => codes.Add(null);
        rewarded.OnAdFailedToLoad += e => codes.Add(e.Code);
        for (int i = 0; i < 200; i++)
        {
            // The same object is loaded again each time, so each answer must arrive before the
            // next request. The count of 200 below shows that no load went unanswered or was
            // answered twice.
            rewarded.LoadAd(Request());
            _t.Step(3);
        }

        Assert.Equal(200, codes.Count);
        // For 200 even chances the mean is 100 and the standard deviation about 7, so 70 to 130
        // leaves roughly four deviations on either side.
        Assert.InRange(codes.Count(c => c == AdError.Network), 70, 130);
        Assert.All(codes, c => Assert.True(c is null or AdError.Network));
    }

    [Fact]
    public void The_network_fills_one_interstitial_per_capping_period_of_real_time_even_when_the_game_stands_still()
    {
        var ads = Ads(new AdServiceSettings { interstitialFill = 1, interstitialCapSeconds = 45, latencyMinSeconds = 0, latencyMaxSeconds = 0 });
        // The hold is not released during the test. If the cap were counted on the paused game
        // clock, the 45 seconds stepped below would not end it.
        _t.World.Pause.Hold(PauseReason.Scene);
        var first = ads.AdMob.CreateInterstitial(AdMobUnit);
        first.LoadAd(Request());
        _t.Step(3);
        first.Show();
        Assert.True(ads.IsFullScreenAdShowing);

        var second = ads.AdMob.CreateInterstitial(AdMobUnit);
        AdError? capped = null;
        second.OnAdFailedToLoad += e => capped = e;
        second.LoadAd(Request());
        _t.Step(3);
        // With the fill at 1, chance cannot explain this NoFill; the capping period that the first
        // ad opened does.
        Assert.Equal(AdError.NoFill, capped?.Code);

        // These 2,700 frames, with the few stepped since the first ad, take the second request
        // past the 45-second period.
        _t.StepSeconds(45);
        second.LoadAd(Request());
        _t.Step(3);
        Assert.True(second.IsLoaded);
    }

    [Fact]
    public void AdMob_reports_its_start_from_a_pool_thread_and_MAX_on_the_main_thread_a_frame_later()
    {
        var ads = Ads(new AdServiceSettings().ForMode(AdsMode.always));
        int mainThread = Environment.CurrentManagedThreadId;
        int? adMobThread = null, maxThread = null;
        bool adMobOnPool = false;
        ads.AdMob.Initialize(_ =>
        {
            adMobThread = Environment.CurrentManagedThreadId;
            // Read inside the callback, because only there is the current thread the one that
            // AdMob reports from.
            adMobOnPool = Thread.CurrentThread.IsThreadPoolThread;
        });
        ads.Max.OnSdkInitializedEvent += _ => maxThread = Environment.CurrentManagedThreadId;
        ads.Max.SetSdkKey(Key);
        ads.Max.InitializeSdk();
        // The MAX event must not be raised from inside `InitializeSdk`; it needs a later frame.
        Assert.Null(maxThread);

        // Both kinds of waiting are needed: stepped frames let MAX answer, and the short real
        // sleeps between them give the pool thread time to run AdMob's callback.
        _t.StepUntilBackground(() => adMobThread is not null && maxThread is not null);

        Assert.True(adMobOnPool);
        Assert.NotEqual(mainThread, adMobThread);
        Assert.Equal(mainThread, maxThread);
    }

    [Theory]
    [InlineData("")]
    [InlineData("too-short")]
    [InlineData("3xbdJO8o0Vv1dzhnsiawsqci_BJCa3aOr1V6-T6lacTOKGt2ARartt3NfsH5wSzctgXCxKqVKvyaejXWvWafB+")]
    public void MAX_without_a_well_formed_key_never_starts_and_never_writes_the_key(string key)
    {
        var ads = Ads(new AdServiceSettings().ForMode(AdsMode.always));
        bool started = false;
        ads.Max.OnSdkInitializedEvent += _ => started = true;
        ads.Max.SetSdkKey(key);
        ads.Max.InitializeSdk();
        // The next test expects a good key to start MAX within three frames, so 180 frames without
        // a start is a refusal and not a slow answer.
        _t.StepSeconds(3);

        Assert.False(started);
        Assert.False(ads.Max.IsInitialized);
        Assert.False(ads.Max.IsRewardedAdReady(MaxUnit));
        // Every string contains the empty one, so without this condition the check would fail on
        // the first message logged.
        if (key.Length > 0) Assert.DoesNotContain(_t.Logs.Messages, m => m.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_well_formed_key_starts_MAX_and_stays_out_of_the_log()
    {
        var ads = Ads(new AdServiceSettings().ForMode(AdsMode.always));
        ads.Max.SetSdkKey(Key);
        ads.Max.InitializeSdk();
        _t.Step(3);
        Assert.True(ads.Max.IsInitialized);
        Assert.DoesNotContain(_t.Logs.Messages, m => m.Contains(Key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns once MAX has started, and throws if that takes more than 200 frames. Events can be
    /// subscribed afterwards, since no ad has been loaded yet.
    /// </summary>
    private AdServices StartedMax(AdServiceSettings settings)
    {
        var ads = Ads(settings);
        ads.Max.SetSdkKey(Key);
        ads.Max.InitializeSdk();
        _t.StepUntil(() => ads.Max.IsInitialized, 200);
        return ads;
    }

    [Fact]
    public void A_rewarded_video_earns_only_when_played_to_its_end_and_then_offers_its_close_button()
    {
        var ads = StartedMax(new AdServiceSettings { videoSeconds = 4 }.ForMode(AdsMode.always));
        var seen = new List<string>();
        ads.Max.Rewarded.OnAdDisplayedEvent += (_, _) => seen.Add("displayed");
        ads.Max.Rewarded.OnAdReceivedRewardEvent += (_, _, _) => seen.Add("reward");
        ads.Max.Rewarded.OnAdHiddenEvent += (_, _) => seen.Add("hidden");
        ads.Max.LoadRewardedAd(MaxUnit);
        _t.StepUntil(() => ads.Max.IsRewardedAdReady(MaxUnit));

        ads.Max.ShowRewardedAd(MaxUnit);
        // Showing raises nothing from inside the call, yet the loaded ad is used up at once, as
        // the next line checks.
        Assert.Empty(seen);
        Assert.False(ads.Max.IsRewardedAdReady(MaxUnit));
        _t.StepSeconds(2);
        Assert.Equal(new[] { "displayed" }, seen);
        Assert.Equal("Reward in 2 s", _t.LabelText("AdRewardStatus"));

        // Together with the two seconds before, this makes 4.1 s, just past the end of the
        // 4-second video.
        _t.StepSeconds(2.1);
        Assert.Equal(new[] { "displayed", "reward" }, seen);
        Assert.Equal("Reward earned!", _t.LabelText("AdRewardStatus"));
        // `Click` throws when the button is hidden or off the screen, so this line also proves
        // that the close button is offered.
        _t.Click("AdCloseButton");
        _t.Step(2);

        Assert.Equal(new[] { "displayed", "reward", "hidden" }, seen);
        Assert.False(ads.IsFullScreenAdShowing);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_asks_first_keeps_playing_when_declined_and_pays_nothing_when_confirmed()
    {
        var ads = StartedMax(new AdServiceSettings { videoSeconds = 4 }.ForMode(AdsMode.always));
        int rewards = 0, hidden = 0;
        ads.Max.Rewarded.OnAdReceivedRewardEvent += (_, _, _) => rewards++;
        ads.Max.Rewarded.OnAdHiddenEvent += (_, _) => hidden++;
        ads.Max.LoadRewardedAd(MaxUnit);
        _t.StepUntil(() => ads.Max.IsRewardedAdReady(MaxUnit));
        ads.Max.ShowRewardedAd(MaxUnit);
        _t.StepSeconds(1);

        _t.Click("AdCloseButton");
        Assert.True(_t.Obj("AdConfirm").ActiveInHierarchy);
        Assert.Contains("You will lose your reward.", _t.LabelText("AdConfirmText"));
        // Five more seconds would outlast the whole 4-second video. Exact equality shows that the
        // question stops the video completely, so no reward can be earned behind it.
        double pausedAt = ads.Current!.Elapsed;
        _t.StepSeconds(5);
        Assert.Equal(pausedAt, ads.Current!.Elapsed);

        _t.Click("AdConfirmKeepWatching");
        _t.StepSeconds(1);
        Assert.True(ads.Current!.Elapsed > pausedAt);
        _t.Click("AdCloseButton");
        _t.Click("AdConfirmClose");
        // Steps beyond the point where the video would have ended, so a reward paid late, after
        // the confirmed close, would still be counted.
        _t.StepSeconds(5);

        Assert.Equal((0, 1), (rewards, hidden));
        Assert.False(ads.IsFullScreenAdShowing);
    }

    [Fact]
    public void Esc_on_a_rewarded_video_asks_first_and_a_second_Esc_keeps_it_playing()
    {
        var ads = StartedMax(new AdServiceSettings { videoSeconds = 4 }.ForMode(AdsMode.always));
        ads.Max.LoadRewardedAd(MaxUnit);
        _t.StepUntil(() => ads.Max.IsRewardedAdReady(MaxUnit));
        ads.Max.ShowRewardedAd(MaxUnit);
        _t.Step();

        // A key press takes effect in a stepped frame, so each press is followed by one before the
        // state is read.
        _t.Host.Input.PressKey(CaseCraft.Platform.Input.Key.Escape);
        _t.Step();
        Assert.True(ads.Current!.AskingToClose);
        _t.Host.Input.PressKey(CaseCraft.Platform.Input.Key.Escape);
        _t.Step();
        Assert.False(ads.Current!.AskingToClose);
        Assert.True(ads.IsFullScreenAdShowing);
    }

    [Fact]
    public void An_interstitial_takes_every_tap_and_offers_its_close_button_only_after_the_countdown()
    {
        var ads = StartedMax(new AdServiceSettings { interstitialCloseSeconds = 5 }.ForMode(AdsMode.always));
        int below = 0;
        var button = _t.World.CreateObject("BelowButton");
        // The button covers the whole 1080 by 1920 design area, so a tap at the centre that gets
        // through the ad is counted in `below`.
        button.Transform.Size = new Vector2(1080, 1920);
        button.Add<Image>();
        button.Add<Button>().AddListener(() => below++);
        ads.Max.LoadInterstitial(MaxUnit);
        _t.StepUntil(() => ads.Max.IsInterstitialReady(MaxUnit));
        ads.Max.ShowInterstitial(MaxUnit);
        _t.Step();

        Assert.Equal("5", _t.LabelText("AdCountdown"));
        Assert.False(_t.Obj("AdCloseButton").ActiveInHierarchy);
        _t.Tap(Vector2.Zero);
        _t.StepSeconds(4);
        // One frame, two for the tap and 240 for the four seconds make 4.05 s. The remaining 0.95
        // s reads as 1, so the countdown rounds up.
        Assert.Equal("1", _t.LabelText("AdCountdown"));
        Assert.False(_t.Obj("AdCloseButton").ActiveInHierarchy);

        _t.StepSeconds(1.05);
        Assert.True(_t.Obj("AdCloseButton").ActiveInHierarchy);
        _t.Click("AdCloseButton");
        // The same tap as before, now with the ad gone. A total of exactly one shows that the
        // button works and that neither the earlier tap nor the click on the close button reached
        // it.
        _t.Tap(Vector2.Zero);

        Assert.False(ads.IsFullScreenAdShowing);
        Assert.Equal(1, below);
    }

    [Fact]
    public void While_a_full_screen_ad_is_up_the_scene_below_is_not_drawn_but_keeps_running()
    {
        var ads = StartedMax(new AdServiceSettings().ForMode(AdsMode.always));
        var below = _t.World.CreateObject("Below");
        below.Transform.Size = new Vector2(100, 100);
        below.Add<Image>();
        var counter = below.Add<FrameCounter>();
        ads.Max.LoadInterstitial(MaxUnit);
        _t.StepUntil(() => ads.Max.IsInterstitialReady(MaxUnit));
        // Confirms that the object is drawn beforehand, so its absence later is the ad's doing.
        Assert.True(_t.IsDrawn("Below"));

        ads.Max.ShowInterstitial(MaxUnit);
        int before = counter.Frames;
        _t.Step(10);
        Assert.False(_t.IsDrawn("Below"));
        Assert.True(_t.IsDrawn("AdTestLabel"));
        // Exactly one update per frame: the ad hides the scene without skipping or slowing its
        // objects.
        Assert.Equal(before + 10, counter.Frames);

        _t.DismissAds();
        Assert.True(_t.IsDrawn("Below"));
    }

    /// <summary>
    /// Counts the updates its object receives, which tells a scene that is merely not drawn from
    /// one that has stopped.
    /// </summary>
    private sealed class FrameCounter : CaseCraft.Platform.Objects.Component
    {
        public int Frames { get; private set; }

        protected internal override void Update() => Frames++;
    }

    [Fact]
    public void A_created_MAX_banner_stays_hidden_until_shown_and_draws_over_its_half_black_band()
    {
        var ads = StartedMax(new AdServiceSettings().ForMode(AdsMode.always));
        ads.Max.CreateBanner(MaxUnit, MaxBannerPosition.BottomCenter);
        ads.Max.SetBannerBackgroundColor(MaxUnit, new CaseCraft.Platform.Rendering.Color(0, 0, 0, 128));
        _t.Step(3);
        Assert.False(ads.Max.IsViewVisible(MaxUnit));

        ads.Max.ShowBanner(MaxUnit);
        _t.Step();
        Assert.True(ads.Max.IsViewVisible(MaxUnit));
        // World y runs from -960 at the bottom to 960 at the top, so the banner's position is
        // -885, 75 units above the lower edge.
        Assert.Equal(-960 + 75, _t.Obj("MaxBanner").Transform.Position.Y, 0.01f);
        Assert.Equal(128, _t.Get<Image>("MaxBannerBand").Color.A);
        Assert.True(_t.IsDrawn("MaxBannerTagLabel"));

        ads.Max.HideBanner(MaxUnit);
        _t.Step();
        Assert.False(_t.IsDrawn("MaxBannerBody"));
    }

    /// <summary>
    /// Expected banner positions in world units with zero at the centre: 876.5 for the top, -876.5
    /// for the bottom.
    /// </summary>
    public static TheoryData<AdMobAdPosition, float, float> AdMobAnchors => new()
    {
        { AdMobAdPosition.Top, 0, 960 - 83.5f },
        { AdMobAdPosition.Bottom, 0, -960 + 83.5f },
        { AdMobAdPosition.Center, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(AdMobAnchors))]
    public void An_AdMob_banner_shows_at_its_anchor_once_loaded_and_shown(AdMobAdPosition position, float x, float y)
    {
        var ads = Ads(new AdServiceSettings().ForMode(AdsMode.always));
        var banner = ads.AdMob.CreateBanner(AdMobUnit, AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth), position);
        // Shown before anything is loaded, the banner stays invisible, but the wish is kept: the
        // load below makes it appear without a second `Show`.
        banner.Show();
        Assert.False(banner.IsVisible);
        banner.LoadAd(Request());
        _t.Step(3);

        Assert.True(banner.IsVisible);
        Assert.Equal(1080, banner.Size.Width);
        var at = _t.Obj("AdMobBanner").Transform.Position;
        Assert.Equal((x, y), (at.X, at.Y));
    }

    [Fact]
    public void Network_failures_are_logged_as_information_with_the_unit_but_never_as_warnings()
    {
        var ads = Ads(new AdServiceSettings().ForMode(AdsMode.never));
        ads.AdMob.CreateRewarded(AdMobUnit).LoadAd(Request());
        _t.StepSeconds(2);
        Assert.Contains(_t.Logs.Lines, l => l.Level == LogLevel.Info && l.Message.Contains(AdMobUnit) && l.Message.Contains("code 3"));
        // The capture has been open since the world was built, so a line of any other level from
        // the setup would fail this too.
        Assert.DoesNotContain(_t.Logs.Lines, l => l.Level != LogLevel.Info);
    }

    public static TheoryData<bool> DebugSwitch => new() { false, true };

    [Theory]
    [MemberData(nameof(DebugSwitch))]
    public void The_networks_own_lines_reach_stderr_only_with_the_debug_switch_and_the_log_file_always(bool debug)
    {
        var ads = Ads(new AdServiceSettings().ForMode(AdsMode.never));
        // Set after `Ads` and before the first request, so both network lines below are written
        // with the switch already in place.
        ads.DebugLog = debug;
        var stderr = new StringWriter();
        string path = Path.Combine(_t.DataDir, "logs", "ads.log");
        try
        {
            // TestWorld turns stderr output off, so it is switched on here, with a writer in its
            // place that the test can read.
            Log.StderrOverride = stderr;
            Log.WriteToStderr = true;
            Log.OpenFile(path);
            var rewarded = ads.AdMob.CreateRewarded(AdMobUnit);
            rewarded.LoadAd(Request());
            _t.StepSeconds(2);
            // Nothing was loaded, so this call produces the second network line, the one about not
            // being ready.
            rewarded.Show();
            Log.Info("a line of the game's own");
        }
        finally
        {
            // The log is shared by the whole process, so it is restored even when a step above
            // throws; otherwise later tests would write to this writer and file. Closing also has
            // to come before the file is read back.
            Log.CloseFile();
            Log.StderrOverride = null;
            Log.WriteToStderr = false;
        }

        string file = File.ReadAllText(path), console = stderr.ToString();
        Assert.Contains("did not load", file);
        Assert.Contains("is not ready to show", file);
        Assert.Equal(debug, console.Contains("did not load", StringComparison.Ordinal));
        Assert.Equal(debug, console.Contains("is not ready to show", StringComparison.Ordinal));
        // The control line: it reaches the console with the switch on or off, so missing network
        // lines mean they were held back, not that stderr was silent.
        Assert.Contains("a line of the game's own", console);
        Assert.Contains(_t.Logs.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("did not load"));
    }
}
