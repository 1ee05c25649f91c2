/*
 * Checks how NativeAdHandler copies a loaded native ad into a panel of labels and images, and when
 * it hides that panel. Build creates the scene with the handler on an inactive holder and, unless
 * told otherwise, an ads manager whose native ad has loaded by the time it returns. A test then
 * activates the holder, which either fills the panel at once or, with onButton set, leaves it
 * hidden until ShowNativeAd is called. Later steps change the simulated creatives, the ad settings
 * or the removed-ads flag and look at the panel again.
 */
using CaseCraft.Game.Ads;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.AdsTests;

public sealed class NativeAdHandlerTests : IDisposable
{
    private readonly TestWorld _t = new();
    /// <summary>
    /// Compared by reference, so a test can tell that this very picture was kept.
    /// </summary>
    private readonly Texture _firstImage = new("first-image", 4, 4);
    /// <summary>
    /// Assigned by Build only when it is asked for ads; it stays null in the test without a
    /// manager.
    /// </summary>
    private MyAdsManager _ads = null!;

    public void Dispose() => _t.Dispose();

    private NativeAdHandler Build(bool onButton, bool withAds = true)
    {
        // Filled in by the scene callback, which has to have run by the time Load returns.
        NativeAdHandler handler = null!;
        _t.Load("Menu", w =>
        {
            if (withAds)
            {
                _ads = AdsTestKit.PlaceManager(w);
                // Set while the scene is being built, so that the first native ad already carries
                // both pictures.
                w.Ads.Creatives.NativeImage = _firstImage;
                w.Ads.Creatives.NativeIcon = new Texture("icon", 2, 2);
            }
            var holder = w.CreateObject("Holder");
            // Inactive before the handler is added, so its fields are complete before it first
            // becomes active and each test chooses that moment.
            holder.SetActive(false);
            var panel = w.CreateObject("Panel", holder);
            TextureImage Tex(string n) => w.CreateObject(n, panel).Add<TextureImage>();
            Label Text(string n) => w.CreateObject(n, panel).Add<Label>();
            var ctaButton = w.CreateObject("CtaButton", panel);
            ctaButton.Transform.Size = new System.Numerics.Vector2(200, 80);
            ctaButton.Add<Image>();
            ctaButton.Add<Button>();
            // The label is a child of the button and has the same size, so a tap on the button
            // area lands on the label.
            var ctaText = w.CreateObject("CtaText", ctaButton);
            ctaText.Transform.Size = new System.Numerics.Vector2(200, 80);
            var cta = ctaText.Add<Label>();
            handler = holder.Add<NativeAdHandler>(h =>
            {
                h.adNativePanel = panel;
                h.adIcon = Tex("Icon");
                h.adChoices = Tex("Choices");
                h.adBodyImage = Tex("Image");
                h.adHeadline = Text("Headline");
                h.adBodyText = Text("Body");
                h.adAdvertiser = Text("Advertiser");
                h.adCallToAction = cta;
                h.onButton = onButton;
            });
        });
        // The native ad depends on AdMob, which answers from the thread pool, so the wait has to
        // allow for background work as well as frames.
        if (withAds) _t.StepUntilBackground(() => _ads.isNativeLoaded);
        return handler;
    }

    [Fact]
    public void Waiting_for_a_button_it_starts_hidden_and_the_first_show_fills_and_registers_the_panel()
    {
        var h = Build(onButton: true);
        h.Object.SetActive(true);
        Assert.False(_t.Obj("Panel").ActiveSelf);

        h.ShowNativeAd();

        Assert.True(_t.Obj("Panel").ActiveSelf);
        var ad = _ads.admobNativeAd!;
        Assert.Equal(ad.Headline, _t.LabelText("Headline"));
        Assert.Equal(ad.Body, _t.LabelText("Body"));
        Assert.Equal(ad.Advertiser, _t.LabelText("Advertiser"));
        Assert.Equal(ad.CallToAction, _t.LabelText("CtaText"));
        Assert.Same(_firstImage, _t.Get<TextureImage>("Image").Texture);
        Assert.Same(ad.IconTexture, _t.Get<TextureImage>("Icon").Texture);
        // Fixes the order of registration too. The body image is filled in but is not among the
        // registered parts.
        Assert.Equal(new[] { "icon", "adChoices", "headline", "body", "advertiser", "callToAction" }, ad.Registered.Keys);
        // The label is registered, not the button around it.
        Assert.Same(_t.Obj("CtaText"), ad.Registered["callToAction"]);
    }

    [Fact]
    public void Without_a_button_it_fills_itself_each_time_it_becomes_active()
    {
        // With onButton false, activating the holder does the filling; ShowNativeAd is not called
        // here.
        var h = Build(onButton: false);
        h.Object.SetActive(true);
        Assert.True(_t.Obj("Panel").ActiveSelf);
        Assert.Equal(_ads.admobNativeAd!.Headline, h.headline);
    }

    [Fact]
    public void A_tapped_ad_closes_and_a_next_ad_without_images_keeps_the_first_picture_while_a_request_under_way_hides_the_panel()
    {
        var h = Build(onButton: true);
        h.Object.SetActive(true);
        h.ShowNativeAd();
        var first = _ads.admobNativeAd;
        // Affects the next ad only, since the first one is already loaded.
        _t.World.Ads.Creatives.NativeImage = null;
        var slow = AdsTestKit.Instant;
        // Half a second of latency leaves a stretch in which the next ad is requested but not yet
        // there.
        slow.latencyMinSeconds = slow.latencyMaxSeconds = 0.5;
        _t.World.Ads.Settings = slow;

        // The registered label takes the tap itself; the button around it is the panel's own.
        _t.Click("CtaText");
        _t.StepUntil(() => !_ads.isNativeLoaded, 5);
        // The old ad object is still referenced while the request runs, so the panel has to be
        // hidden on isNativeLoaded; a null check on the ad would show the used one again.
        Assert.Same(first, _ads.admobNativeAd);
        h.ShowNativeAd();
        Assert.False(_t.Obj("Panel").ActiveSelf);

        _t.StepUntil(() => _ads.isNativeLoaded);
        Assert.NotSame(first, _ads.admobNativeAd);
        h.ShowNativeAd();
        Assert.True(_t.Obj("Panel").ActiveSelf);
        // The next ad brings no picture, so the handler's stored image stays in place instead of
        // being cleared.
        Assert.Same(_firstImage, h.bodyImage);
        Assert.Same(_firstImage, _t.Get<TextureImage>("Image").Texture);
    }

    [Fact]
    public void A_player_who_removed_ads_sees_no_sponsored_card_though_a_native_ad_is_loaded_and_buying_takes_it_away_at_once()
    {
        var h = Build(onButton: false);
        h.Object.SetActive(true);
        Assert.True(_t.Obj("Panel").ActiveSelf);

        CaseCraft.Game.State.SaveData.Instance.RemoveAds = true;
        // One frame is enough for the handler to notice the purchase, without any call to it.
        _t.Step();
        Assert.False(_t.Obj("Panel").ActiveSelf);

        h.ShowNativeAd();
        Assert.False(_t.Obj("Panel").ActiveSelf);
        // Switching the holder off and on repeats the fill on activation, which must respect the
        // purchase as well.
        h.Object.SetActive(false);
        h.Object.SetActive(true);
        Assert.False(_t.Obj("Panel").ActiveSelf);
        // The ad is still loaded, so the panel is hidden because of the purchase and not for want
        // of an ad.
        Assert.True(_ads.isNativeLoaded);
    }

    [Fact]
    public void With_no_manager_the_panel_is_switched_off_and_nothing_is_logged()
    {
        var h = Build(onButton: false, withAds: false);
        h.Object.SetActive(true);
        Assert.False(_t.Obj("Panel").ActiveSelf);
        // Info lines are allowed; a line of any other level fails the test.
        Assert.DoesNotContain(_t.Logs.Lines, l => l.Level != CaseCraft.Platform.Data.LogLevel.Info);
    }
}
