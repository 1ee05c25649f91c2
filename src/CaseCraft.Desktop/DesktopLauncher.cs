using System.Diagnostics;
using CaseCraft.Desktop.Backend;
using CaseCraft.Desktop.CommandLine;
using CaseCraft.Game;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Input;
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

    private static GameStartup? _ahead;

    /// <summary>Starts preparing a run as soon as its options are known, before the command's action runs.</summary>
    public static void PrepareAhead(LaunchOptions options) =>
        Interlocked.CompareExchange(ref _ahead, GameStartup.Begin(options, c => GameBootstrap.CreateScenes(c, options.Scene)), null);

    public static int Run(LaunchOptions options)
    {
        var ahead = Interlocked.Exchange(ref _ahead, null);
        if (ahead is not null && ahead.Options != options)
        {
            ahead.Abandon();
            ahead = null;
        }
        return Run(ahead ?? GameStartup.Begin(options, c => GameBootstrap.CreateScenes(c, options.Scene)));
    }

    /// <summary>
    /// Runs with another set of scenes (tools and experiments), optionally with the window's input passed through
    /// <paramref name="input"/> (a tool that plays the game itself); the executable uses the game's own scenes.
    /// </summary>
    public static int Run(LaunchOptions options, Func<GameContext, SceneRegistry> scenes, Func<IInputSource, IInputSource>? input = null) =>
        Run(GameStartup.Begin(options, scenes, input));

    private static int Run(GameStartup startup)
    {
        int exit = ExitFailure;
        try
        {
            exit = startup.Options.Headless
                ? HeadlessRunner.Run(startup.Options, startup.Scenes.GetAwaiter().GetResult(), startup.AdSettings)
                : WindowHost.Run(startup);
            return exit;
        }
        catch (StartupException e)
        {
            Log.Error(e.Message);
            return ExitFailure;
        }
        catch (Exception e)
        {
            Log.Exception(e, "while running the game");
            return ExitFailure;
        }
        finally
        {
            // A measurement of --frames runs; an error exit has nothing to measure.
            if (exit == ExitOk && startup.Options.Frames is not null)
            {
                using var self = Process.GetCurrentProcess();
                self.Refresh();
                Log.Info($"Peak memory {self.PeakWorkingSet64 / (1024 * 1024)} MB");
            }
            Log.CloseFile();
        }
    }

    /// <summary>The ad networks' behaviour: the settings file's, with the command line's mode over it.</summary>
    public static AdServiceSettings AdSettingsFor(LaunchOptions options, AdServiceSettings fromFile) =>
        fromFile.ForMode(options.Ads ?? fromFile.mode);

    /// <summary>Whether the start scene exists; if not, says so with the scenes that do.</summary>
    public static bool HasStartScene(SceneRegistry registry, string scene)
    {
        if (registry.Contains(scene)) return true;
        var known = registry.Names.OrderBy(n => n, StringComparer.Ordinal).ToArray();
        Log.Error(known.Length == 0
            ? $"Scene '{scene}' cannot be started: this build has no scenes."
            : $"Scene '{scene}' cannot be started: no scene of that name is in the build. Known scenes: {string.Join(", ", known)}.");
        return false;
    }

    /// <summary>Milliseconds since the operating system started this process.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
