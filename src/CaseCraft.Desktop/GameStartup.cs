using CaseCraft.Desktop.Backend;
using CaseCraft.Desktop.CommandLine;
using CaseCraft.Game;
using CaseCraft.Game.Art;
using CaseCraft.Game.Text;
using CaseCraft.Game.Settings;
using CaseCraft.Game.State;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Desktop;

/// <summary>
/// The work a run needs before its first frame that does not need the window: the data folder and log,
/// build settings, the game's context and scene definitions, the font atlas. All of it runs in the background
/// so it overlaps with opening the window; the main thread waits for it only when it must.
/// </summary>
public sealed class GameStartup
{
    /// <summary>The picture the window shows in the task bar.</summary>
    public const string IconArt = "splash/splash_logo";

    public const int IconSize = 64;

    private GameStartup(LaunchOptions options, Task<SceneRegistry> scenes, Task<PreparedFont?>? font, Task<byte[]?>? icon)
    {
        Options = options;
        Scenes = scenes;
        Font = font;
        Icon = icon;
    }

    public LaunchOptions Options { get; }

    /// <summary>The scenes of the build; faults if the data folder or the game could not be set up.</summary>
    public Task<SceneRegistry> Scenes { get; }

    /// <summary>The font atlas for the window; null for headless runs.</summary>
    public Task<PreparedFont?>? Font { get; }

    /// <summary>The window icon, <see cref="IconSize"/> square, straight RGBA; null headless or without the picture.</summary>
    public Task<byte[]?>? Icon { get; }

    /// <summary>What the window's input goes through before the game sees it; null for the player's own.</summary>
    public Func<IInputSource, IInputSource>? Input { get; private init; }

    public static GameStartup Begin(LaunchOptions options, Func<GameContext, SceneRegistry> scenes, Func<IInputSource, IInputSource>? input = null)
    {
        var ads = new TaskCompletionSource<AdServiceSettings>(TaskCreationOptions.RunContinuationsAsynchronously);
        var texts = new TaskCompletionSource<StringTable>(TaskCreationOptions.RunContinuationsAsynchronously);
        var font = options.Headless ? null : Task.Run(() => PrepareFont(texts.Task));
        var icon = options.Headless ? null : Task.Run(RasterizeIcon);
        if (!options.Headless) MouseButtonHook.LocateAhead();
        var game = Task.Run(() => Prepare(options, scenes, ads, texts));
        // The first save of a process pays for the JIT and the serializer's set-up; paid here, alongside the
        // window, the splash's load of the save and every later save are quick.
        Qiv_SaveLoad.WarmInBackground();
        return new GameStartup(options, game, font, icon) { _adSettings = ads.Task, Input = input };
    }

    private Task<AdServiceSettings>? _adSettings;

    /// <summary>How the simulated ad networks behave: the settings file's, under the command line's mode; ready with <see cref="Scenes"/>.</summary>
    public AdServiceSettings AdSettings =>
        _adSettings is { IsCompletedSuccessfully: true } ready ? ready.Result : DesktopLauncher.AdSettingsFor(Options, new AdServiceSettings());

    /// <summary>The atlas for the start language's characters once it is known; every character when it cannot be.</summary>
    private static PreparedFont? PrepareFont(Task<StringTable> texts)
    {
        HashSet<int>? wanted = null;
        try
        {
            wanted = LanguageGlyphs.For(texts.GetAwaiter().GetResult());
        }
        catch (Exception e)
        {
            Log.Warning($"The start language's characters are not known ({e.Message}); the font holds every character it can draw.");
        }
        return RaylibFont.Prepare(RaylibFont.MainFont(AssetPaths.Fonts), RaylibFont.FallbackFont(AssetPaths.Fonts), wanted);
    }

    private static SceneRegistry Prepare(LaunchOptions options, Func<GameContext, SceneRegistry> scenes, TaskCompletionSource<AdServiceSettings> ads,
        TaskCompletionSource<StringTable> texts)
    {
        try
        {
            return PrepareGame(options, scenes, ads, texts);
        }
        catch (Exception e)
        {
            ads.TrySetException(e);
            texts.TrySetException(e);
            throw;
        }
    }

    private static SceneRegistry PrepareGame(LaunchOptions options, Func<GameContext, SceneRegistry> scenes, TaskCompletionSource<AdServiceSettings> ads,
        TaskCompletionSource<StringTable> texts)
    {
        PersistentData.Path = options.DataDir;
        DataFolder.Ensure(options.DataDir);
        // A log file that cannot be written (read-only folder, full disk) leaves the lines on stderr only.
        Log.OpenFile(Path.Combine(options.DataDir, "logs", "casecraft.log"));
        Log.Info($"CaseCraft starting ({(options.Headless ? "headless" : $"window {options.Window}")}); data folder {PersistentData.Path}");

        // A settings file named on the command line is laid over the shipped one, key by key.
        var settings = BuildSettings.Load(options.SettingsFile, Path.Combine(AppContext.BaseDirectory, "settings.json"));
        ads.TrySetResult(DesktopLauncher.AdSettingsFor(options, settings.ads));
        Texts.Use(LanguageFile.StartLanguage(options.DataDir, () => SystemLanguage.Detect(uiLanguage: SystemUiLanguage.Name())));
        Log.Info($"Speaking {Texts.Language.NativeName} ({Texts.Language.Code})");
        texts.TrySetResult(Texts.Table(Texts.Language));
        if (options.Level is int level) CaseCraft.Game.State.GameManager.Instance.selectedLevel = level - 1;
        // Pictures load when first drawn, from the bake, on two threads: a screen costs only what it shows, and the
        // frame loop keeps its cores.
        var context = new GameContext(
            new ArtLibrary(AssetPaths.Art, RasterScale.For(options.Window), workers: 2, bakedRoot: AssetPaths.Baked, loadOnDemand: true),
            new SoundLibrary(AssetPaths.Sounds),
            settings);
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

    private static byte[]? RasterizeIcon()
    {
        var path = Path.Combine(AssetPaths.Art, IconArt + ".svg");
        try
        {
            // The baked icon spares the start from loading the SVG renderer for 64 × 64 pixels.
            if (BakedPictures.TryRead(Path.Combine(AssetPaths.Baked, BakedPictures.IconFile), IconSize, IconSize) is { } baked) return baked;
            if (!File.Exists(path)) return null;
            var (width, height) = SvgRasterizer.MeasureFile(path);
            var (pixels, w, h, _, _) = SvgRasterizer.Rasterize(path, IconSize / MathF.Max(width, height));
            return w == IconSize && h == IconSize ? pixels : null;
        }
        catch (Exception e)
        {
            // Only the icon is lost; the art library reports a broken picture when a scene uses it.
            Log.Info($"No window icon: {e.Message}");
            return null;
        }
    }
}
