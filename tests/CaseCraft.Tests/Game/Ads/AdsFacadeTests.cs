/*
 * Tests the static Qiv_AdsManager calls, which pass requests on to the current MyAdsManager, and
 * that manager's own lifetime. Without a loaded scene there is no manager and a call may only
 * warn. The other tests begin with LoadManager, which places one in the Boot scene and steps until
 * its ads are ready. They then count what the simulated networks showed.
 */
using CaseCraft.Game.Ads;
using CaseCraft.Game.State;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

// Not "...Game.Ads": a namespace of that name would shadow the menu fixture's Ads(world) helper in sibling test namespaces.
namespace CaseCraft.Tests.Game.AdsTests;

public class AdsFacadeTests : IDisposable
{
    private readonly TestWorld _t = new();

    /// <summary>
    /// The calls are stored as delegates, so they run inside the test, after its world exists. The
    /// name beside each one serves the failure message.
    /// </summary>
    public static TheoryData<string, Action> FacadeCalls => new()
    {
        { "ShowInterstitial", () => Qiv_AdsManager.ShowInterstitial(0, "Menu") },
        { "ShowRewardedVideo", () => Qiv_AdsManager.ShowRewardedVideo(0, "Menu") },
        { "ShowBanner", () => Qiv_AdsManager.ShowBanner(0, "Menu") },
        { "HideBanner", Qiv_AdsManager.HideBanner },
        { "RemoveAdvertisements", Qiv_AdsManager.RemoveAdvertisements },
    };

    [Theory]
    [MemberData(nameof(FacadeCalls))]
    public void Without_a_manager_each_call_warns_once_and_returns(string call, Action act)
    {
        // No scene has been loaded at this point, so there is no manager instance to receive the
        // call.
        act();

        // Single looks at the whole log, so an extra line of whatever level fails the test too.
        var warning = Assert.Single(_t.Logs.Lines);
        Assert.True(warning == (LogLevel.Warning, "MyAdsManager Instance Not Found !"), $"{call} logged {warning}");
    }

    /// <summary>
    /// Waits for initialisation and for the interstitial, rewarded ad and banner to load, so that a
    /// show refused later is not just an ad that had yet to arrive.
    /// </summary>
    private MyAdsManager LoadManager()
    {
        _t.Load("Boot", world => AdsTestKit.PlaceManager(world));
        var manager = MyAdsManager.Instance!;
        _t.StepUntilBackground(() => manager.isAdmobInitialized && manager.isAdmobInterstitialAvailable
            && manager.isAdmobRewardedAvailable && manager.isAdmobBannerLoaded);
        return manager;
    }


    [Fact]
    public void Removed_ads_hold_back_interstitials_and_banners_but_not_rewarded_videos()
    {
        var manager = LoadManager();
        // The flag is set after loading: the ads are in hand, and the flag alone holds them back.
        SaveData.Instance.RemoveAds = true;

        Qiv_AdsManager.ShowInterstitial(1, "Menu");
        Qiv_AdsManager.ShowBanner(1, "Menu");
        Qiv_AdsManager.ShowRewardedVideo(1, "Menu");

        Assert.Equal(0, _t.World.InterstitialsShown());
        Assert.False(_t.World.Ads.AdMob.ShownCount(AdFormat.Banner) > 0 || manager.isBannerShowing);
        Assert.Equal(1, _t.World.RewardedShown());
        // Holding an ad back is normal behaviour here and must not log a warning or an error.
        Assert.DoesNotContain(_t.Logs.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Shows_go_through_when_ads_are_on_and_RemoveAdvertisements_only_hides_the_banner()
    {
        var manager = LoadManager();

        Qiv_AdsManager.ShowBanner(0, "Menu");
        Assert.True(manager.bannerView!.IsVisible);
        Qiv_AdsManager.ShowInterstitial(0, "Menu");
        Assert.Equal(1, _t.World.InterstitialsShown());
        Assert.True(_t.World.Audio.Paused);

        Qiv_AdsManager.RemoveAdvertisements();

        Assert.False(manager.bannerView.IsVisible);
        // The call hides the banner but leaves the saved flag false, so it does not record a
        // purchase.
        Assert.False(SaveData.Instance.RemoveAds);
    }

    [Fact]
    public void A_reward_with_a_callback_calls_only_it_and_the_next_plain_one_raises_the_event()
    {
        var manager = LoadManager();
        int events = 0, callbacks = 0;
        manager.onRewardedVideoAdCompletedEvent += () => events++;

        // The callback takes the place of the event for one reward. The counts go from (0, 1) to
        // (1, 1); a callback that was kept after use would make them (0, 2).
        manager.ShowRewardedVideos(() => callbacks++);
        _t.WatchToTheEnd();
        Assert.Equal((0, 1), (events, callbacks));
        Assert.False(_t.World.Audio.Paused);

        _t.StepSeconds(1.1); // the rewarded ad reloads a second after it closed
        _t.StepUntil(manager.IsRewardedAvailable);
        manager.ShowRewardedVideos();
        _t.WatchToTheEnd();

        Assert.Equal((1, 1), (events, callbacks));
        Assert.Equal(1f, _t.World.Audio.Volume);
    }

    [Fact]
    public void Loading_the_first_scene_again_keeps_the_first_manager_and_its_subscribers()
    {
        var first = LoadManager();
        int events = 0;
        first.onRewardedVideoAdCompletedEvent += () => events++;

        // The manager outlives the scene load. A second one would show up in the object count, or
        // leave the subscriber on an instance that no longer pays out.
        _t.Load("Boot");

        Assert.Same(first, MyAdsManager.Instance);
        Assert.Single(_t.World.FindObjectsOfType<MyAdsManager>());
        first.ShowRewardedVideos();
        _t.WatchToTheEnd();
        Assert.Equal(1, events);

        // Destroying the object must also clear the static reference, or later calls would reach a
        // dead manager.
        first.Object.Destroy();
        Assert.Null(MyAdsManager.Instance);
    }

    public void Dispose() => _t.Dispose();
}
