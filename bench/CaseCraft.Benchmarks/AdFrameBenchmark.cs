/*
 * Builds a headless menu once for each WithAd value, then measures single frames of it. Setup
 * settles the scene first and, for the ad case, drives the ad service through initialise, load and
 * show by stepping the host, since readiness is polled between frames. The benchmark then steps
 * the world with the clock held still.
 */
using BenchmarkDotNet.Attributes;
using CaseCraft.Game;
using CaseCraft.Game.State;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Headless;

namespace CaseCraft.Benchmarks;

/// <summary>One headless frame of the main menu, plain or under a rewarded video that stays up.</summary>
[MemoryDiagnoser]
public class AdFrameBenchmark
{
    private const string Key = "Bench-key_0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-_ab";
    private const string Unit = "0123456789abcdef";
    private HeadlessHost _host = null!;
    private string _dir = null!;

    [Params(false, true)]
    public bool WithAd { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "casecraft-bench-" + Guid.NewGuid().ToString("N"));
        PersistentData.Path = _dir;
        Log.WriteToStderr = false;
        var context = GameContext.FromAssets(0.25f);
        _host = new HeadlessHost(GameBootstrap.CreateScenes(context), GameDefaults.Display, seed: 1, ads: new AdServiceSettings().ForMode(AdsMode.always));
        _host.World.Scenes.Load(nameof(Scenes.MyMainMenu));
        for (int i = 0; i < 120; i++) _host.Step();
        // Waits for the art here so that loading does not fall into the measured frames.
        context.Art.WaitForAll();
        if (!WithAd) return;
        var max = _host.World.Ads.Max;
        max.SetSdkKey(Key);
        // Subscribed before InitializeSdk, so the load request cannot miss the event.
        max.OnSdkInitializedEvent += _ => max.LoadRewardedAd(Unit);
        max.InitializeSdk();
        // Gives the ad at most ten frames to become ready; the check after the show call catches a
        // failure.
        for (int i = 0; i < 10 && !max.IsRewardedAdReady(Unit); i++) _host.Step();
        max.ShowRewardedAd(Unit);
        for (int i = 0; i < 10; i++) _host.Step();
        // Without this check a missing video would pass unnoticed and the ad case would measure
        // the plain menu.
        if (!_host.World.Ads.IsFullScreenAdShowing) throw new InvalidOperationException("the rewarded video did not come up");
    }

    [Benchmark]
    public void MenuFrame()
    {
        // No time passes, so the video never ends and every measured frame has it up.
        _host.Clock.Advance(0);
        _host.World.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
