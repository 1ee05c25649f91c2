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

    public static int Run(string mode, int frames)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "casecraft-bench-ads-" + Guid.NewGuid().ToString("N"));
        var options = new LaunchOptions
        {
            DataDir = dataDir,
            Scene = nameof(Scenes.MyMainMenu),
            Frames = frames,
            SettingsFile = ShippedSettings(),
            Ads = AdsMode.always,
        };
        return DesktopLauncher.Run(options, context =>
        {
            var registry = GameBootstrap.CreateScenes(context);
            if (mode == "ad") registry.Register(new WithAd(registry.Find(nameof(Scenes.MyMainMenu))!));
            return registry;
        });
    }

    private static string ShippedSettings()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "CaseCraft.sln"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? AppContext.BaseDirectory, "src", "CaseCraft.Desktop", "settings.json");
    }

    private sealed class WithAd(ISceneDefinition inner) : ISceneDefinition
    {
        public string Name => inner.Name;

        public Task PrepareAsync(IProgress<float> progress, CancellationToken cancel) => inner.PrepareAsync(progress, cancel);

        public void Build(World world)
        {
            inner.Build(world);
            world.CreateObject("BenchAd").Add<ShowRewardedWhenReady>();
        }
    }

    private sealed class ShowRewardedWhenReady : Component
    {
        private bool _asked;

        protected internal override void Start()
        {
            var max = World.Ads.Max;
            max.SetSdkKey(Key);
            max.OnSdkInitializedEvent += _ => max.LoadRewardedAd(Unit);
            max.InitializeSdk();
        }

        protected internal override void Update()
        {
            if (_asked || !World.Ads.Max.IsRewardedAdReady(Unit)) return;
            _asked = true;
            World.Ads.Max.ShowRewardedAd(Unit);
        }
    }
}
