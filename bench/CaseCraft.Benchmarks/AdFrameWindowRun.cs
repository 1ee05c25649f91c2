/*
 * Opens the desktop game at the main menu for a set number of frames, with or without ads over it.
 * Run fills in the launch options and hands DesktopLauncher a callback that builds the scene
 * registry. In the ad modes the callback wraps the menu scene in WithAd, which builds the same
 * menu plus one extra object. That object's ShowRewardedWhenReady component drives the ads: Start
 * initialises the SDK, its event handler requests the ad or banners, and Update shows the video
 * once it has loaded.
 */
using CaseCraft.Desktop;
using CaseCraft.Desktop.CommandLine;
using CaseCraft.Game;
using CaseCraft.Game.State;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Benchmarks;

/// <summary>
/// The main menu in the real window for a fixed number of frames, plain or with a rewarded video up over it
/// from its first frames; the window host logs the frame-time p50/p95 at the end. Run each in its own process:
/// <c>dotnet run -c Release --project bench/CaseCraft.Benchmarks -- ads-window plain|ad [frames]</c>.
/// </summary>
public static class AdFrameWindowRun
{
    private const string Key = "Bench-key_0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-_ab";
    private const string Unit = "0123456789abcdef";

    /// <summary>
    /// Besides "ad", the mode "banners" is understood; any other string leaves the menu plain. The
    /// return value is the launcher's own result, which Main uses as the exit code.
    /// </summary>
    public static int Run(string mode, int frames, string? screenshot = null)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "casecraft-bench-ads-" + Guid.NewGuid().ToString("N"));
        var options = new LaunchOptions
        {
            DataDir = dataDir,
            Scene = nameof(Scenes.MyMainMenu),
            Frames = frames,
            SettingsFile = ShippedSettings(),
            Ads = AdsMode.always,
            Screenshot = screenshot,
        };
        return DesktopLauncher.Run(options, context =>
        {
            var registry = GameBootstrap.CreateScenes(context);
            // The wrapper reports the inner scene's name, the same one options.Scene asks for, so
            // the launch options need no change between modes.
            if (mode is "ad" or "banners") registry.Register(new WithAd(registry.Find(nameof(Scenes.MyMainMenu))!, mode == "banners"));
            return registry;
        });
    }

    private static string ShippedSettings()
    {
        // Climbs from the build output folder to the first parent holding the solution file: from
        // /r/bench/x/bin it stops at /r and gives /r/src/CaseCraft.Desktop/settings.json. With no
        // such parent, dir ends as null and the path is built from the output folder.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "CaseCraft.sln"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? AppContext.BaseDirectory, "src", "CaseCraft.Desktop", "settings.json");
    }

    private sealed class WithAd(ISceneDefinition inner, bool banners) : ISceneDefinition
    {
        public string Name => inner.Name;

        public Task PrepareAsync(IProgress<float> progress, CancellationToken cancel) => inner.PrepareAsync(progress, cancel);

        public Task PrepareAsync(System.Numerics.Vector2 designSize, IProgress<float> progress, CancellationToken cancel) => inner.PrepareAsync(designSize, progress, cancel);

        public bool WidensWithWindow => inner.WidensWithWindow;

        public void Build(World world)
        {
            inner.Build(world);
            world.CreateObject("BenchAd").Add<ShowRewardedWhenReady>(c => c.Banners = banners);
        }
    }

    private sealed class ShowRewardedWhenReady : Component
    {
        private bool _asked;

        /// <summary>Instead of the video: the AdMob banner at the top and the MAX banner on its band at the bottom.</summary>
        public bool Banners { get; set; }

        protected internal override void Start()
        {
            var max = World.Ads.Max;
            max.SetSdkKey(Key);
            // The handler is attached before InitializeSdk is called, so the event cannot be
            // raised with nobody listening. Loading waits for that event rather than following the
            // call directly.
            max.OnSdkInitializedEvent += _ =>
            {
                if (!Banners)
                {
                    max.LoadRewardedAd(Unit);
                    return;
                }
                max.CreateBanner(Unit, MaxBannerPosition.BottomCenter);
                max.SetBannerBackgroundColor(Unit, new CaseCraft.Platform.Rendering.Color(0, 0, 0, 128));
                max.ShowBanner(Unit);
                var admob = World.Ads.AdMob.CreateBanner("ca-app-pub-1234567890123456/1234567890",
                    AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth), AdMobAdPosition.Top);
                admob.LoadAd(new AdRequestBuilder().Build());
                admob.Show();
            };
            max.InitializeSdk();
        }

        protected internal override void Update()
        {
            // Readiness is polled each frame because loading ends at an unknown time. Setting
            // _asked first limits the run to a single video, and banner runs leave before asking.
            if (Banners || _asked || !World.Ads.Max.IsRewardedAdReady(Unit)) return;
            _asked = true;
            World.Ads.Max.ShowRewardedAd(Unit);
        }
    }
}
