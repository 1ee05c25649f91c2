/*
 * Runs MyAdsManager against simulated AdMob and MAX clients and checks which network a request
 * reaches, how retries are spaced in game time, and whether sound comes back after an ad. Tests
 * begin with Start, directly or through StartReturningToAppOpen; it loads a scene holding a
 * configured manager, waits for AdMob and steps a few frames so the first loads are on record. A
 * test then changes shared state such as GamesInfo.Instance.adsData, SaveData.Instance.RemoveAds
 * or the simulated ad settings, advances the clock, and reads the clients' load logs and shown
 * counts. xUnit creates a new instance per test case, so each case gets its own TestWorld,
 * released by Dispose.
 */
using CaseCraft.Game.Ads;
using CaseCraft.Game.Promo;
using CaseCraft.Game.State;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Time;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.AdsTests;

/// <summary>The ads manager over the simulated networks, on the manual clock.</summary>
public sealed class MyAdsManagerTests : IDisposable
{
    /// <summary>
    /// Assigned to InterstitialAdUnitId, this id makes the simulated MAX refuse the load, which is
    /// how a test leaves MAX without an interstitial.
    /// </summary>
    private const string Placeholder = "ENTER_INTERSTITIAL_AD_UNIT_ID_HERE";
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private AdMobClient AdMob => _t.World.Ads.AdMob;
    private MaxClient Max => _t.World.Ads.Max;

    /// <summary>
    /// Ids changed in configure are in place before the manager's first requests go out. An id
    /// changed after Start returns affects only later loads.
    /// </summary>
    private MyAdsManager Start(Action<MyAdsManager>? configure = null, AdServiceSettings? settings = null)
    {
        _t.Load("Boot", w => AdsTestKit.PlaceManager(w, settings: settings, configure: configure));
        var m = MyAdsManager.Instance!;
        // AdMob answers from the thread pool. Waiting for it must not move the game clock: MAX started its
        // loads and back-off timers in the first frame, and the tests count those in game seconds from here.
        // A quick pool hands the notice over within the first frame; otherwise it waits in the queue for the next.
        _t.WaitForBackground(() => m.isAdmobInitialized || AdMob.IsInitialized && _t.World.MainLoop.Pending > 0);
        // Needed only when the notice is still queued: one frame drains the main loop and hands it
        // to the manager. When the notice has already arrived, no extra frame is spent, which
        // keeps the timings counted from here tight.
        if (!m.isAdmobInitialized) _t.Step();
        Assert.True(m.isAdmobInitialized);
        // Six frames, about 0.1 s at the 60 steps per second the loops below count with, give the
        // first requests time to be answered.
        _t.Step(6);
        return m;
    }

    /// <summary>
    /// Lists requests in the order they were made, repeats and failed loads included, so Count() is
    /// the number of requests and Last() the newest. To compare before and after an action, store
    /// the count rather than this deferred query.
    /// </summary>
    private IEnumerable<string> Units(AdFormat format) => AdMob.Loads.Where(l => l.Format == format).Select(l => l.UnitId);

    [Fact]
    public void Test_ads_replace_the_scene_identifiers_and_every_request_carries_the_sample_keyword()
    {
        // The catalogue is installed before Start and has setAdIds on, so the test shows that the
        // test-ad mode wins over the catalogue as well as over the scene's ids.
        GamesInfo.Instance.adsData = new AdsData { setAdIds = true, AdmobInterstitialID = "ca-app-pub-2222222222222222/2222222222" };
        var m = Start(m =>
        {
            m.adsType = AdsType.TestAds;
            // Differs from the placeholder on purpose; otherwise the reset to the placeholder
            // asserted below could not be seen.
            m.RewardedAdUnitId = "0123456789abcdef";
        });

        Assert.Equal("ca-app-pub-3940256099942544/1033173712", m.AdmobInterstitialID);
        Assert.Equal("ENTER_REWARD_AD_UNIT_ID_HERE", m.RewardedAdUnitId);
        Assert.Equal(new[] { "ca-app-pub-3940256099942544/1033173712" }, Units(AdFormat.Interstitial));
        Assert.Equal(new[] { "ca-app-pub-3940256099942544/5224354917" }, Units(AdFormat.Rewarded));
        Assert.All(AdMob.Loads, l => Assert.Equal(new[] { MyAdsManager.TestKeyword }, l.Request!.Keywords));
        Assert.Matches("^[a-z-]{18}$", MyAdsManager.TestKeyword);
    }

    [Fact]
    public void Live_ads_use_the_scene_units_until_a_late_catalogue_then_its_units_for_new_loads_while_the_rewarded_ad_keeps_its_own()
    {
        var m = Start();
        // Taken before the catalogue arrives, because AdmobRVId itself is overwritten later while
        // rewarded loads go on asking for this earlier unit.
        string sceneRewarded = m.AdmobRVId;
        Assert.Equal(new[] { m.AdmobInterstitialID }, Units(AdFormat.Interstitial));
        Assert.All(AdMob.Loads, l => Assert.Empty(l.Request!.Keywords));

        GamesInfo.Instance.adsData = new AdsData
        {
            setAdIds = true,
            AdmobBannerId = "ca-app-pub-2222222222222222/2000000001",
            AdmobInterstitialID = "ca-app-pub-2222222222222222/2000000002",
            AdmobRVId = "ca-app-pub-2222222222222222/2000000003",
            AdmobNativeId = "ca-app-pub-2222222222222222/2000000004",
            AdmobAppOpenId = "ca-app-pub-2222222222222222/2000000005",
        };
        // Each step from here makes one format load again: closing the interstitial reloads it,
        // the banner is requested directly, and the video reloads after it has been watched.
        m.ShowInterstitialAds();
        _t.DismissAds();
        m.RequestAdmobBanner();
        m.ShowRewardedVideos();
        _t.WatchToTheEnd();
        // Gets past the one second that separates a rewarded close from its reload.
        _t.StepSeconds(1.1);
        // A held ad that is still fresh would suppress the request, so it is dropped first.
        m.appOpenAd = null;
        m.LoadAdmobAppOpenAd();

        Assert.Equal("ca-app-pub-2222222222222222/2000000002", Units(AdFormat.Interstitial).Last());
        Assert.Equal("ca-app-pub-2222222222222222/2000000001", Units(AdFormat.Banner).Last());
        Assert.Equal("ca-app-pub-2222222222222222/2000000005", Units(AdFormat.AppOpen).Last());
        Assert.All(Units(AdFormat.Rewarded), u => Assert.Equal(sceneRewarded, u));
        // The check above would pass with the very first load alone. A second one proves that a
        // reload took place after the catalogue was set and still used the scene's unit.
        Assert.True(Units(AdFormat.Rewarded).Count() >= 2);
        Assert.Equal("ca-app-pub-2222222222222222/2000000003", m.AdmobRVId);
    }

    /// <summary>
    /// The two shown counts add up to at most 1, so the tests below use a sum above 0 to mean that
    /// an ad is on screen and the game must be muted.
    /// </summary>
    public static TheoryData<bool, bool, int, int> Routes => new()
    {
        // AdMob has one, MAX has one → AdMob's shown, MAX's not, …
        { true, true, 1, 0 },
        { false, true, 0, 1 },
        { true, false, 1, 0 },
        { false, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Interstitials_go_to_AdMob_first_then_MAX_and_a_miss_leaves_a_fresh_AdMob_request(bool adMobHas, bool maxHas, int adMobShown, int maxShown)
    {
        var m = Start(m =>
        {
            // An empty AdMob id makes the load fail, leaving that network with nothing to show.
            if (!adMobHas) m.AdmobInterstitialID = "";
            if (!maxHas) m.InterstitialAdUnitId = Placeholder;
        });
        int requests = Units(AdFormat.Interstitial).Count();
        Assert.Equal(adMobHas || maxHas, m.IsInterstitialAvailable());

        m.ShowInterstitialAds();

        Assert.Equal((adMobShown, maxShown), (AdMob.ShownCount(AdFormat.Interstitial), Max.ShownCount(AdFormat.Interstitial)));
        Assert.Equal(adMobShown + maxShown > 0, _t.World.Pause.AudioPaused);
        Assert.Equal(adMobShown + maxShown > 0 ? 0f : 1f, _t.World.Audio.Volume);
        // When AdMob had nothing, the show call itself sends one new AdMob request, even if MAX
        // filled in: for (false, true) the count rises by 1. When AdMob's ad is shown, the count
        // stays put, since its reload waits for the close.
        Assert.Equal(requests + (adMobHas ? 0 : 1), Units(AdFormat.Interstitial).Count());
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void Rewarded_videos_go_to_AdMob_first_then_MAX(bool adMobHas, bool maxHas, int adMobShown, int maxShown)
    {
        var m = Start(m =>
        {
            if (!adMobHas) m.AdmobRVId = "";
            if (!maxHas) m.RewardedAdUnitId = "ENTER_REWARD_AD_UNIT_ID_HERE";
        });
        // Availability is true if either network has a video, whereas the Applovin check on the
        // next line answers for MAX alone.
        Assert.Equal(adMobHas || maxHas, m.IsRewardedAvailable());
        Assert.Equal(maxHas, m.IsApplovinRewardedReady());

        m.ShowRewardedVideos();

        Assert.Equal((adMobShown, maxShown), (AdMob.ShownCount(AdFormat.Rewarded), Max.ShownCount(AdFormat.Rewarded)));
        Assert.Equal(adMobShown + maxShown > 0, _t.World.Pause.AudioPaused);
    }

    [Fact]
    public void An_interstitial_closed_by_the_player_unmutes_at_once_and_asks_for_the_next_one()
    {
        // The next interstitial takes a while to fill, so the flag after the close is the close's doing, not a reload's.
        var slow = AdsTestKit.Instant;
        // Equal bounds make the latency exactly one second.
        slow.latencyMinSeconds = slow.latencyMaxSeconds = 1;
        var m = Start(m => m.InterstitialAdUnitId = Placeholder, slow);
        // The first load is slowed too, so the six frames in Start are not enough for it to fill.
        _t.StepUntil(() => m.isAdmobInterstitialAvailable);
        m.ShowInterstitialAds();
        Assert.True(_t.World.Pause.AudioPaused);
        int requests = Units(AdFormat.Interstitial).Count();

        _t.DismissAds();

        Assert.False(m.isAdmobInterstitialAvailable);
        Assert.False(m.IsInterstitialAvailable());
        Assert.False(_t.World.Pause.AudioPaused);
        Assert.Equal(1f, _t.World.Audio.Volume);
        Assert.Equal(requests + 1, Units(AdFormat.Interstitial).Count());
        // Longer than the one-second latency, so the request sent by the close has been answered.
        _t.StepSeconds(1.5);
        Assert.True(m.isAdmobInterstitialAvailable);
    }

    /// <summary>
    /// The 0 case would catch a restore to a fixed full volume, which the 1 case cannot tell apart
    /// from a proper one.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void After_an_ad_the_game_gets_back_the_volume_it_had_so_music_turned_off_stays_off(float volume)
    {
        var m = Start();
        // Has to be set before the show, because the volume found at that moment is the one given
        // back after the ad.
        _t.World.Audio.Volume = volume;
        m.ShowRewardedVideos();
        Assert.Equal(0f, _t.World.Audio.Volume);
        _t.WatchToTheEnd();
        Assert.Equal(volume, _t.World.Audio.Volume);
        Assert.False(_t.World.Pause.AudioPaused);
    }

    [Fact]
    public void A_failing_MAX_unit_is_asked_again_after_2_4_8_16_32_64_then_64_seconds_and_a_fill_starts_over_at_2()
    {
        var m = Start(m =>
        {
            m.InterstitialAdUnitId = Placeholder;
            m.AdmobInterstitialID = "";
        });
        var times = new List<double>();
        int seen = 0;
        // Adds the current game time once for each MAX interstitial request not seen before. It
        // must run every frame, because a request is stamped when it is noticed, not when it was
        // made.
        void Track()
        {
            int count = Max.Loads.Count(l => l.Format == AdFormat.Interstitial);
            for (; seen < count; seen++) times.Add(_t.World.Time.Time);
        }
        // 200 seconds of frames. Requests fall at about 0, 2, 6, 14, 30, 62, 126 and 190 s, which
        // gives the seven gaps needed.
        for (int i = 0; i < 60 * 200; i++)
        {
            Track();
            _t.Step();
        }
        // The first request went out during Start and is stamped a few frames late by the first
        // Track call, so the first gap can read slightly under 2. The 0.1 s tolerance below has to
        // absorb that.
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).Take(7).ToArray();
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64 }, gaps.Select(g => Math.Round(g)).ToArray());
        Assert.All(gaps, g => Assert.InRange(g - Math.Round(g), -0.1, 0.1));
        // The attempt counter goes on rising after the delay has stopped growing at 64 seconds.
        Assert.True(m.interstitialRetryAttempt >= 7);

        // The pending retry reads the id when it fires. It is at most 64 seconds away, so 65
        // seconds are enough for it to run, fill and set the counter back to 0.
        m.InterstitialAdUnitId = AdsTestKit.MaxInterstitial;
        _t.StepSeconds(65);
        Assert.Equal(0, m.interstitialRetryAttempt);
        m.ShowInterstitialAds();
        // Swapped while the ad is on screen, so the reload caused by the close fails and a new
        // back-off begins.
        m.InterstitialAdUnitId = Placeholder;
        _t.DismissAds();
        times.Clear();
        // One less than the current count, so that the reload sent by the close is recorded as
        // times[0] and its first retry as times[1].
        seen = Max.Loads.Count(l => l.Format == AdFormat.Interstitial) - 1;
        for (int i = 0; i < 60 * 3; i++)
        {
            Track();
            _t.Step();
        }
        Assert.Equal(2, Math.Round(times[1] - times[0]));
    }

    [Fact]
    public void A_back_off_waits_while_the_game_clock_stands_still()
    {
        var m = Start(m => m.RewardedAdUnitId = "ENTER_REWARD_AD_UNIT_ID_HERE");
        int Loads() => Max.Loads.Count(l => l.Format == AdFormat.Rewarded);
        // By now the first load has failed and its 2-second retry is pending.
        int before = Loads();
        // The scene hold stops the game clock while frames keep running, so ten seconds of steps
        // bring the retry no closer.
        _t.World.Pause.Hold(PauseReason.Scene);
        _t.StepSeconds(10);
        Assert.Equal(before, Loads());

        _t.World.Pause.Release(PauseReason.Scene);
        // Enough for the 2-second wait but well short of the 4-second one after it, hence exactly
        // one more load.
        _t.StepSeconds(2.2);
        Assert.Equal(before + 1, Loads());
    }

    public static TheoryData<bool, bool> RemoveAdsCases => new()
    {
        // ads removed, a screen wants the banner
        { false, true },
        { true, true },
        { false, false },
    };

    [Theory]
    [MemberData(nameof(RemoveAdsCases))]
    public void Three_AdMob_banner_failures_hand_over_to_MAX_only_for_a_screen_that_wants_it_and_never_for_a_player_who_removed_ads(bool removed, bool wanted)
    {
        // Set before Start, so the choice is already in force when the banner failures arrive.
        SaveData.Instance.RemoveAds = removed;
        var m = Start(m => m.AdmobBannerId = "");
        // Marks the banner as wanted by a screen. Without this call the three failures must not
        // put the MAX banner up.
        if (wanted) Qiv_AdsManager.ShowBanner(0, "Game Play");
        _t.Step(10);

        Assert.Equal(3, Units(AdFormat.Banner).Count());
        Assert.Equal(3, m.bannerRetryCount);
        Assert.Equal(wanted && !removed, m.isBannerShowing);
        Assert.Equal(wanted && !removed, Max.IsViewVisible(AdsTestKit.MaxBanner));
        // Checked in the hidden cases too: the MAX view gets its background whether or not it is
        // shown.
        Assert.Equal(new CaseCraft.Platform.Rendering.Color(0, 0, 0, 128), Max.ViewBackground(AdsTestKit.MaxBanner));

        // A fourth failure is still counted but sends no further request, so the limit of three
        // requests holds.
        m.OnAdmobBannerAdFailToLoad();
        Assert.Equal(3, Units(AdFormat.Banner).Count());
        Assert.Equal(4, m.bannerRetryCount);
    }

    [Fact]
    public void The_MAX_banner_shows_once_hides_only_after_a_show_and_is_left_alone_while_AdMob_has_one()
    {
        var m = Start(m => m.AdmobBannerId = "", settings: AdsTestKit.Instant);
        // Ten frames let the AdMob banner use up its three failed requests before MAX is driven by
        // hand.
        _t.Step(10);
        SaveData.Instance.RemoveAds = false;
        m.HideApplovinBanner();
        Assert.False(m.isBannerShowing);
        m.HideApplovinBanner();
        Assert.False(m.isBannerShowing);
        m.ShowApplovinBanner();
        m.ShowApplovinBanner();
        Assert.True(Max.IsViewVisible(AdsTestKit.MaxBanner));

        // Set by hand to stand for a loaded AdMob banner. In that state HideApplovinBanner changes
        // nothing and the visible MAX view stays; HideBanner, tested further down, takes it away
        // in the same state.
        m.isAdmobBannerLoaded = true;
        m.HideApplovinBanner();
        Assert.True(m.isBannerShowing);
        Assert.True(Max.IsViewVisible(AdsTestKit.MaxBanner));
    }

    [Fact]
    public void A_failed_AdMob_rewarded_load_is_asked_again_on_the_MAX_back_off_until_the_network_fills()
    {
        var dry = AdsTestKit.Instant;
        // With a fill of 0, every rewarded request comes back without an ad.
        dry.rewardedFill = 0;
        var m = Start(m => m.RewardedAdUnitId = "ENTER_REWARD_AD_UNIT_ID_HERE", dry);
        var times = new List<double>();
        int seen = 0;
        // 130 seconds of frames, as the seventh request falls at about 126 s (2 + 4 + 8 + 16 + 32
        // + 64) and closes the sixth gap.
        for (int i = 0; i < 60 * 130; i++)
        {
            for (int count = Units(AdFormat.Rewarded).Count(); seen < count; seen++) times.Add(_t.World.Time.Time);
            _t.Step();
        }
        var gaps = times.Zip(times.Skip(1), (a, b) => Math.Round(b - a)).Take(6).ToArray();
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64 }, gaps);
        Assert.False(m.IsRewardedAvailable());

        var wet = AdsTestKit.Instant;
        // The next retry is due 64 seconds after the one at 126 s, at about 190 s. Stepping 65
        // seconds from 130 s reaches it, and that load fills and clears the attempt counter.
        _t.World.Ads.Settings = wet;
        _t.StepSeconds(65);
        Assert.True(m.IsRewardedAvailable());
        Assert.True(m.CanShowRewardedNow());
        Assert.Equal(0, m.AdmobRewardedRetryAttempt);
    }

    [Fact]
    public void A_player_asking_for_a_video_while_none_is_ready_starts_a_load_unless_one_is_out()
    {
        var dry = AdsTestKit.Instant;
        dry.rewardedFill = 0;
        var m = Start(m => m.RewardedAdUnitId = "ENTER_REWARD_AD_UNIT_ID_HERE", dry);
        // Waits for the first failure, so that no request is out and only the timed retry is
        // pending.
        _t.StepUntil(() => m.AdmobRewardedRetryAttempt >= 1);
        _t.Step(2);
        int loads = Units(AdFormat.Rewarded).Count();

        m.LoadRewardedIfIdle();
        // The request from the first call is still unanswered, so this second call must add none.
        m.LoadRewardedIfIdle();

        Assert.Equal(loads + 1, Units(AdFormat.Rewarded).Count());
        // Changed before another frame runs, so the request already out is answered under these
        // settings and fills.
        _t.World.Ads.Settings = AdsTestKit.Instant;
        _t.StepSeconds(2.5); // the retry due meanwhile finds the ad loaded and asks nobody
        Assert.Equal(loads + 1, Units(AdFormat.Rewarded).Count());
        Assert.True(m.CanShowRewardedNow());
        m.LoadRewardedIfIdle();
        Assert.Equal(loads + 1, Units(AdFormat.Rewarded).Count());
    }

    [Fact]
    public void A_player_who_removed_ads_gets_no_app_open_ad_on_coming_back_though_one_is_loaded()
    {
        var m = StartReturningToAppOpen(out var cover);
        SaveData.Instance.RemoveAds = true;

        // One second over the thirty that count as a return, so only the removed-ads setting can
        // hold the ad back.
        Away(31);
        _t.Step(2);
        // Calls the manager directly as well, to show that it refuses by itself and does not
        // depend on the return rule.
        m.ShowAdmobAppOpenAd();
        _t.Step(2);

        Assert.False(_t.World.Ads.IsFullScreenAdShowing);
        Assert.Equal(0, AdMob.ShownCount(AdFormat.AppOpen));
        Assert.False(cover.ActiveSelf);
        // The refused ad is kept, not thrown away.
        Assert.NotNull(m.appOpenAd);
    }

    [Fact]
    public void Hiding_the_banner_takes_down_a_MAX_one_put_up_before_the_AdMob_banner_loaded()
    {
        var m = Start(m => m.AdmobBannerId = "");
        _t.Step(10);
        m.ShowBanner();
        Assert.True(Max.IsViewVisible(AdsTestKit.MaxBanner));
        // Set only after the MAX banner is up, which is the order of events that HideBanner has to
        // cope with.
        m.isAdmobBannerLoaded = true;

        m.HideBanner();

        Assert.False(Max.IsViewVisible(AdsTestKit.MaxBanner));
        Assert.False(m.isBannerShowing);
        Assert.False(m.IsBannerWanted);
    }

    /// <summary>
    /// Age in minutes, then whether the ad may still be shown. The limit is exclusive: 239 is
    /// fresh, while 240, exactly four hours, is already stale.
    /// </summary>
    public static TheoryData<int, bool> Freshness => new()
    {
        { 0, true },
        { 239, true },
        { 240, false },
        { 600, false },
    };

    [Theory]
    [MemberData(nameof(Freshness))]
    public void An_app_open_ad_is_shown_while_younger_than_four_hours_and_a_stale_one_is_reloaded(int minutes, bool shown)
    {
        var now = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        // The delegate captures the local variable, so assigning now moves the manager's clock. An
        // ad's age is measured on this clock and not on game time.
        var m = Start(m => m.UtcNow = () => now);
        _t.StepUntil(() => m.appOpenAd is not null);
        Assert.Equal(now, m.loadTime);
        int loads = Units(AdFormat.AppOpen).Count();

        now = now.AddMinutes(minutes);
        m.ShowAdmobAppOpenAd();
        _t.Step(2);
        Assert.Equal(shown ? 1 : 0, AdMob.ShownCount(AdFormat.AppOpen));
        Assert.Equal(shown, m.isShowingAppOpenAd);
        // Unlike interstitials and videos, an app-open ad leaves the sound alone even while it is
        // showing.
        Assert.False(_t.World.Pause.AudioPaused);

        m.LoadAdmobAppOpenAd();
        // Counted from before the show call: a stale ad leads to one request over both calls
        // together, a fresh one to none.
        Assert.Equal(loads + (shown ? 0 : 1), Units(AdFormat.AppOpen).Count());
    }

    [Fact]
    public void Dismissing_the_app_open_ad_drops_it_switches_the_cover_off_and_loads_the_next()
    {
        var m = Start();
        m.AD_Panel = _t.World.CreateObject("Cover");
        _t.StepUntil(() => m.appOpenAd is not null);
        var shownAd = m.appOpenAd;
        m.ShowAdmobAppOpenAd();
        _t.Step(2);
        Assert.Equal(1, AdMob.ShownCount(AdFormat.AppOpen));
        Assert.Contains("Displayed app open ad", _t.Logs.Messages);
        // With an ad already up, a second show must be ignored, so the count stays at 1.
        m.ShowAdmobAppOpenAd();
        _t.Step(2);
        Assert.Equal(1, AdMob.ShownCount(AdFormat.AppOpen));
        // Switched on by hand, so that its being off after the close can only come from the
        // dismissal.
        m.AD_Panel.SetActive(true);
        int loads = Units(AdFormat.AppOpen).Count();

        _t.Click("AdContinueButton");
        _t.Step(2);

        Assert.NotSame(shownAd, m.appOpenAd);
        Assert.False(m.isShowingAppOpenAd);
        Assert.False(m.AD_Panel.ActiveSelf);
        Assert.Equal(loads + 1, Units(AdFormat.AppOpen).Count());
        Assert.Contains("Closed app open ad", _t.Logs.Messages);
        // Only the beginning is matched, leaving the paid amount open.
        Assert.Contains(_t.Logs.Messages, l => l.StartsWith("Received paid event. (currency: USD, value: ", StringComparison.Ordinal));
    }

    // A manager with its cover off and the return-to-game rule, once its first app-open ad has loaded.
    private MyAdsManager StartReturningToAppOpen(out CaseCraft.Platform.Objects.SceneObject cover)
    {
        var m = Start();
        cover = _t.World.CreateObject("Cover");
        cover.SetActive(false);
        m.AD_Panel = cover;
        m.Object.Add<AppOpenOnReturn>(a => a.Manager = m);
        _t.StepUntil(() => m.appOpenAd is not null);
        return m;
    }

    /// <summary>
    /// Takes the focus away for the given time and gives it back. The closing step is needed
    /// because the return is noticed in a frame; callers look at the result of exactly that frame.
    /// </summary>
    private void Away(double seconds)
    {
        _t.Host.Input.WindowUnfocused = true;
        _t.StepSeconds(seconds);
        _t.Host.Input.WindowUnfocused = false;
        _t.Step();
    }

    [Fact]
    public void Coming_back_after_thirty_seconds_away_shows_the_app_open_ad_behind_the_cover_and_a_short_absence_does_not()
    {
        var m = StartReturningToAppOpen(out var cover);

        Away(10);
        Assert.False(_t.World.Ads.IsFullScreenAdShowing);
        Away(31);
        Assert.Equal(AdFormat.AppOpen, _t.World.Ads.Current?.Format);
        // The cover is up in the frame of the return and drops within the next two, once the ad
        // itself is displayed.
        Assert.True(cover.ActiveSelf);
        _t.Step(2);
        Assert.False(cover.ActiveSelf);
        Assert.True(m.isShowingAppOpenAd);
    }

    public static TheoryData<bool> RewardNetworks => new() { false, true };

    [Theory]
    [MemberData(nameof(RewardNetworks))]
    public void A_reward_reaches_the_event_half_a_second_after_the_notice_once_per_subscriber_in_order_and_waits_while_time_stands_still(bool adMob)
    {
        var m = Start(m =>
        {
            // Disables the network not under test, so that the video can come from one side only.
            if (adMob) m.RewardedAdUnitId = "ENTER_REWARD_AD_UNIT_ID_HERE";
            else m.AdmobRVId = "";
        });
        var calls = new List<string>();
        m.onRewardedVideoAdCompletedEvent += () => calls.Add("a");
        m.onRewardedVideoAdCompletedEvent += () => calls.Add("b");
        m.ShowRewardedVideos();
        Assert.Equal(adMob ? 1 : 0, AdMob.ShownCount(AdFormat.Rewarded));
        // The video plays on to its reward while the game clock is held, so the half-second delay
        // before delivery cannot run out yet.
        _t.World.Pause.Hold(PauseReason.Scene);
        _t.StepUntil(() => _t.World.Ads.Current?.RewardEarned == true);
        _t.Step(2);
        // The MAX reward notice unmutes at once; AdMob's leaves that to the close or to the reward delivery.
        Assert.Equal(adMob, _t.World.Pause.IsHeld(PauseReason.Ad));
        _t.StepSeconds(3);
        Assert.Empty(calls);

        _t.World.Pause.Release(PauseReason.Scene);
        // 0.45 s is just short of the half second and the further 0.1 s goes past it, which pins
        // the delay between the two.
        _t.StepSeconds(0.45);
        Assert.Empty(calls);
        _t.StepSeconds(0.1);
        Assert.Equal(new[] { "a", "b" }, calls);
    }

    [Fact]
    public void A_video_closed_before_its_end_raises_nothing_and_keeps_the_stored_callback()
    {
        var m = Start();
        int events = 0, callbacks = 0;
        m.onRewardedVideoAdCompletedEvent += () => events++;
        Action callback = () => callbacks++;
        m.ShowRewardedVideos(callback);
        // Early enough that the reward has not been earned. Leaving at this point takes a second
        // click to confirm.
        _t.StepSeconds(0.3);
        _t.Click("AdCloseButton");
        _t.Click("AdConfirmClose");
        _t.StepSeconds(2);

        Assert.Equal((0, 0), (events, callbacks));
        // An unpaid close does not clear the stored callback; the next test checks that it cannot
        // take a later reward.
        Assert.Same(callback, m.rewardedAction);
        Assert.False(_t.World.Pause.AudioPaused);
    }

    [Fact]
    public void A_video_that_pays_by_the_event_is_not_taken_by_a_callback_left_from_an_unpaid_one()
    {
        var m = Start();
        int events = 0, callbacks = 0;
        m.onRewardedVideoAdCompletedEvent += () => events++;
        m.ShowRewardedVideos(() => callbacks++);
        _t.StepSeconds(0.3);
        _t.Click("AdCloseButton");
        _t.Click("AdConfirmClose");
        _t.StepSeconds(2);
        // The close is followed by a delayed reload, so the second video has to be waited for.
        _t.StepUntil(m.CanShowRewardedNow);

        // Shown without a callback, so the reward must go to the event even though the earlier
        // callback was never called.
        m.ShowRewardedVideos();
        _t.WatchToTheEnd();

        Assert.Equal((1, 0), (events, callbacks));
    }

    [Fact]
    public void A_rewarded_request_in_the_second_after_a_close_shows_nothing_and_does_not_mute()
    {
        var m = Start(m => m.RewardedAdUnitId = "ENTER_REWARD_AD_UNIT_ID_HERE");
        m.ShowRewardedVideos();
        _t.WatchToTheEnd();
        Assert.True(m.isAdmobRewardedAvailable); // cleared only by the reload a second after the close

        // The flag still says available, yet there is no ad to show. Muting on the flag alone
        // would leave the game silent, with no close to restore the sound.
        m.ShowRewardedVideos();

        Assert.False(_t.World.Ads.IsFullScreenAdShowing);
        Assert.False(_t.World.Pause.AudioPaused);
        _t.StepSeconds(1.1);
        _t.StepUntil(() => m.isAdmobRewardedAvailable);
        m.ShowRewardedVideos();
        Assert.True(_t.World.Ads.IsFullScreenAdShowing);
    }

    public static TheoryData<bool> DebugCases => new() { false, true };

    [Theory]
    [MemberData(nameof(DebugCases))]
    public void Without_the_debug_switch_the_only_MAX_line_is_the_start(bool debug)
    {
        var m = Start(m =>
        {
            m.isDebugLog = debug;
            // Sends the video to MAX, whose log lines are the ones checked; the banner placeholder
            // below adds a failing MAX load.
            m.AdmobRVId = "";
            m.BannerAdUnitId = "ENTER_BANNER_AD_UNIT_ID_HERE";
        });
        m.ShowRewardedVideos();
        _t.WatchToTheEnd();
        _t.StepSeconds(2);

        // Drops the lines that start with the listed prefixes, leaving those the debug switch is
        // expected to govern.
        var own = _t.Logs.Messages.Where(l => !l.StartsWith("AdMob:") && !l.StartsWith("MAX:") && !l.StartsWith("Test Ad:") && !l.StartsWith("Scene ")).ToList();
        Assert.Contains("MAX SDK Initialized", own);
        if (!debug)
        {
            // Distinct allows the start line to be repeated; any other text fails.
            Assert.Equal(new[] { "MAX SDK Initialized" }, own.Distinct());
        }
        else
        {
            Assert.Contains("Rewarded ad loaded", own);
            Assert.Contains("Rewarded ad displayed", own);
            Assert.Contains("Rewarded ad received reward", own);
            Assert.Contains("Rewarded ad dismissed", own);
            Assert.Contains("Banner ad failed to load with error code: InvalidRequest", own);
            Assert.Contains("Native ad loaded", own);
        }
    }

    [Fact]
    public void With_the_placeholder_MAX_units_the_rewarded_failures_show_in_the_debug_log_with_their_code()
    {
        Start(m =>
        {
            m.isDebugLog = true;
            m.RewardedAdUnitId = "ENTER_REWARD_AD_UNIT_ID_HERE";
        });
        // Requests at about 0, 2 and 6 s fail within this time and the next is due only at 14 s,
        // hence three lines.
        _t.StepSeconds(7);
        Assert.Equal(3, _t.Logs.Messages.Count(l => l == "Rewarded ad failed to load with error code: InvalidRequest"));
    }
}
