using CaseCraft.Desktop.Backend;
using CaseCraft.Desktop.CommandLine;
using CaseCraft.Game;
using CaseCraft.Game.Art;
using CaseCraft.Game.Settings;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Desktop;

/// <summary>
/// The work a run needs before its first frame that does not need the window: the data folder and log,
/// build settings, the game's context and scene definitions, the font atlas. All of it runs in the background
/// so it overlaps with opening the window; the main thread waits for it only when it must.
/// </summary>
public sealed class GameStartup
{
    private GameStartup(LaunchOptions options, Task<SceneRegistry> scenes, Task<PreparedFont?>? font)
    {
        Options = options;
        Scenes = scenes;
        Font = font;
    }

    public LaunchOptions Options { get; }

    /// <summary>The scenes of the build; faults if the data folder or the game could not be set up.</summary>
    public Task<SceneRegistry> Scenes { get; }

    /// <summary>The font atlas for the window; null for headless runs.</summary>
    public Task<PreparedFont?>? Font { get; }

    public static GameStartup Begin(LaunchOptions options, Func<GameContext, SceneRegistry> scenes)
    {
        var font = options.Headless ? null : Task.Run(() => RaylibFont.Prepare(Path.Combine(AssetPaths.Fonts, "Quicksand-Bold.ttf")));
        var game = Task.Run(() => Prepare(options, scenes));
        return new GameStartup(options, game, font);
    }

    private static SceneRegistry Prepare(LaunchOptions options, Func<GameContext, SceneRegistry> scenes)
    {
        try
        {
            PersistentData.Path = options.DataDir;
            PersistentData.EnsureExists();
            Log.OpenFile(Path.Combine(options.DataDir, "logs", "casecraft.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StartupException($"The data folder '{options.DataDir}' cannot be used: {e.Message}");
        }
        Log.Info($"CaseCraft starting ({(options.Headless ? "headless" : $"window {options.Window}")}); data folder {PersistentData.Path}");
        _ = Task.Run(WarmUpArt);

        BuildSettings.Current = BuildSettings.Load(options.SettingsFile);
        var context = new GameContext(
            new ArtLibrary(AssetPaths.Art, RasterScale.For(options.Window)),
            new SoundLibrary(AssetPaths.Sounds),
            BuildSettings.Current);
        return scenes(context);
    }

    /// <summary>Frees what was prepared for a window that will not be used.</summary>
    public void Abandon()
    {
        try
        {
            if (Font?.GetAwaiter().GetResult() is { } unused) RaylibFont.Release(unused);
        }
        catch (Exception e)
        {
            Log.Warning($"The unused font could not be released: {e.Message}");
        }
    }

    /// <summary>Loading the picture code is slow the first time; doing it now spares the first scene.</summary>
    private static void WarmUpArt()
    {
        try
        {
            var any = Directory.Exists(AssetPaths.Art)
                ? Directory.EnumerateFiles(AssetPaths.Art, "*.svg", SearchOption.AllDirectories).FirstOrDefault()
                : null;
            if (any is not null) SvgRasterizer.Rasterize(any, 0.05f);
        }
        catch (Exception e)
        {
            // Only a head start: the art library reports real problems when it meets them.
            Log.Info($"Art warm-up skipped: {e.Message}");
        }
    }
}
