/*
 * Measures how well the captions of a rewarded test ad stand out from the buttons beneath them.
 * The constructor builds a world around the shared game context and resets the static game state;
 * the test then loads the splash scene, waits for the art, shows an ad and compares each caption
 * with its backing. Poor captions are collected and reported together.
 */
using System.Globalization;
using CaseCraft.Game;
using CaseCraft.Game.State;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.AdsTests;

/// <summary>The test ads' buttons, drawn with the game's own button art, read as well as the game's buttons do.</summary>
public sealed class AdScreenContrastTests : IDisposable, IClassFixture<SharedGameContext>
{
    /// <summary>
    /// This is the contrast ratio that the WCAG level AA asks of normal-size text.
    /// </summary>
    private const double MinimumContrast = 4.5;
    private const string Unit = "ca-app-pub-1111111111111111/1000000003";

    private readonly GameContext _context;
    private readonly TestWorld _tw;

    public AdScreenContrastTests(SharedGameContext shared)
    {
        _context = shared.Context;
        _tw = new TestWorld(scenes: GameBootstrap.CreateScenes(_context), ads: AdsTestKit.Instant);
        GameState.ResetForTests();
        GameManager.Instance.Initialized = true;
    }

    public void Dispose() => _tw.Dispose();

    [Fact]
    public void Every_button_caption_of_a_full_screen_ad_reads_at_AA_on_its_button()
    {
        _tw.Load(nameof(Scenes.MySplashScreen));
        _tw.Step(3);
        // Art loads in the background, and the next assertion confirms that the button picture is
        // there, so the ratios are measured on the real art.
        _context.Art.WaitForAll(TimeSpan.FromSeconds(60));
        var ads = _tw.World.Ads;
        Assert.NotNull(ads.Creatives.PrimaryButtonArt);
        // The splash scene may already have started AdMob, so it is initialised here only if
        // needed.
        if (!ads.AdMob.IsInitialized) ads.AdMob.Initialize(_ => { });
        var rewarded = ads.AdMob.CreateRewarded(Unit);
        rewarded.LoadAd(new AdRequestBuilder().Build());
        _tw.StepUntil(() => rewarded.IsLoaded);
        rewarded.Show();
        _tw.Step(2);
        Assert.NotNull(ads.Current);

        var failures = new List<string>();
        string[] captions = { "AdCallToActionText", "AdContinueButtonText", "AdConfirmKeepWatchingText", "AdConfirmCloseText" };
        foreach (var name in captions)
        {
            var label = _tw.Get<Label>(name);
            var backing = TextBacking.Of(label, _tw.World.DrawList.ClearColor);
            // The ratio uses the label colour as seen over its backing, which matters for a
            // caption that is partly transparent.
            double ratio = TextBacking.Contrast(TextBacking.Seen(label.Color, backing), backing);
            if (ratio < MinimumContrast)
                failures.Add(string.Create(CultureInfo.InvariantCulture, $"{name} \"{label.Text}\": {ratio:0.00}"));
        }
        _tw.DismissAds();

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
