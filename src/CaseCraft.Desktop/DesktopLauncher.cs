using System.Diagnostics;
using CaseCraft.Desktop.Backend;
using CaseCraft.Desktop.CommandLine;
using CaseCraft.Game;
using CaseCraft.Game.Art;
using CaseCraft.Game.Settings;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Desktop;

/// <summary>
/// Starts the game from parsed options: data folder and log, build settings, the game's context and scenes,
/// then the window loop or the headless one. Exit codes: 0 normal end, 1 failure, 2 unknown start scene.
/// </summary>
public static class DesktopLauncher
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUnknownScene = 2;

    public static int Run(LaunchOptions options) => Run(options, GameBootstrap.CreateScenes);

    /// <summary>Runs with another set of scenes (tools and experiments); the executable uses the game's own.</summary>
    public static int Run(LaunchOptions options, Func<GameContext, SceneRegistry> scenes)
    {
        string logs = Path.Combine(options.DataDir, "logs");
        try
        {
            PersistentData.Path = options.DataDir;
            PersistentData.EnsureExists();
            Log.OpenFile(Path.Combine(logs, "casecraft.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The data folder '{options.DataDir}' cannot be used: {e.Message}");
            return ExitFailure;
        }

        try
        {
            Log.Info($"CaseCraft starting ({(options.Headless ? "headless" : $"window {options.Window}")}); data folder {PersistentData.Path}");
            // The font is CPU work that does not need the window: rasterize it while the window opens.
            var font = options.Headless ? null : Task.Run(() => RaylibFont.Prepare(Path.Combine(AssetPaths.Fonts, "Quicksand-Bold.ttf")));

            BuildSettings.Current = BuildSettings.Load(options.SettingsFile);
            var context = new GameContext(
                new ArtLibrary(AssetPaths.Art, RasterScale.For(options.Window)),
                new SoundLibrary(AssetPaths.Sounds),
                BuildSettings.Current);
            var registry = scenes(context);
            if (!registry.Contains(options.Scene))
            {
                var known = registry.Names.OrderBy(n => n, StringComparer.Ordinal).ToArray();
                Log.Error(known.Length == 0
                    ? $"Scene '{options.Scene}' cannot be started: this build has no scenes."
                    : $"Scene '{options.Scene}' cannot be started: no scene of that name is in the build. Known scenes: {string.Join(", ", known)}.");
                font?.ContinueWith(t => { if (t.Result is { } f) RaylibFont.Release(f); }, TaskScheduler.Default).Wait();
                return ExitUnknownScene;
            }

            return options.Headless
                ? HeadlessRunner.Run(options, registry)
                : WindowHost.Run(options, registry, font!, logs);
        }
        catch (Exception e)
        {
            Log.Exception(e, "while running the game");
            return ExitFailure;
        }
        finally
        {
            using var self = Process.GetCurrentProcess();
            self.Refresh();
            Log.Info($"Peak memory {self.PeakWorkingSet64 / (1024 * 1024)} MB");
            Log.CloseFile();
        }
    }

    /// <summary>Milliseconds since the operating system started this process.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
