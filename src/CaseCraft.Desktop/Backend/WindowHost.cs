using System.Diagnostics;
using CaseCraft.Desktop.CommandLine;
using CaseCraft.Platform.Ads;
using CaseCraft.Game;
using CaseCraft.Game.Art;
using CaseCraft.Game.State;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Net;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;
using CaseCraft.Platform.Time;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// The windowed game: opens the window, wires raylib's renderer, input and audio into a world, and runs
/// frames at 60 per second until the window closes, the game quits or the frame budget is spent.
/// F11 (or Alt+Enter) toggles fullscreen and F12 saves a screenshot next to the logs; the game never sees those keys.
/// </summary>
public static class WindowHost
{
    public const int FramesPerSecond = 60;
    public const int MaxFailingFrames = 60;

    /// <summary>Frames after which a --frames run starts counting what the frames allocate.</summary>
    public const int SettleFrames = 600;

    /// <summary>
    /// CASECRAFT_CRASH_DRILL=1 makes every frame fail, to see (and test) what a player sees when the game breaks:
    /// the message in the window, the stack in the log, a failing exit code.
    /// </summary>
    private static readonly bool CrashDrill = Environment.GetEnvironmentVariable("CASECRAFT_CRASH_DRILL") == "1";

    // The player learns the game stopped, and where the log is, before the window goes.
    private static void Stopped(LaunchOptions options)
    {
        var message = CrashScreen.Message(Log.FilePath);
        Log.Error(message);
        CrashScreen.Show(Log.FilePath, options.Screenshot);
    }

    public static int Run(GameStartup startup)
    {
        var options = startup.Options;
        // The arguments are checked before the display, so a wrong scene name says so (exit 2) even
        // where there is no display; the window has been opening in the background meanwhile.
        SceneRegistry registry;
        try
        {
            registry = startup.Scenes.GetAwaiter().GetResult();
        }
        catch
        {
            startup.Abandon();
            RaylibWindow.Close();
            throw;
        }
        if (!DesktopLauncher.HasStartScene(registry, options.Scene))
        {
            startup.Abandon();
            RaylibWindow.Close();
            return DesktopLauncher.ExitUnknownScene;
        }
        if (!RaylibWindow.Open(options.Window))
        {
            startup.Abandon();
            throw new StartupException(RaylibWindow.HasDisplay
                ? "The game window could not be opened. Use --headless to run without one."
                : "No display to open the game window on (DISPLAY is not set). Use --headless to run without one.");
        }

        GamepadMappings.Apply(options.DataDir);
        var comforts = new WindowComforts(options);
        comforts.Restore();
        RaylibWindow.Show();
        comforts.AfterShow();
        // The window shows the game's calm background at once; the first scene is built after.
        Raylib.BeginDrawing();
        RaylibRenderer.ClearWithBars(RaylibRenderer.CurrentLetterbox(), GameDefaults.ClearColor);
        Raylib.EndDrawing();
        Log.Info($"First frame after {DesktopLauncher.SinceProcessStart():F0} ms");

        var audio = RaylibAudio.Create();
        var textFont = RaylibFont.Load(PreparedOrNull(startup.Font));
        var renderer = new RaylibRenderer(new RaylibTextures(), textFont);
        void FollowLanguage() => textFont.Want(LanguageGlyphs.For(Texts.Table(Texts.Language)));
        Texts.Changed += FollowLanguage;
        using var system = new WindowSystemServices();
        var presses = new PressQueue();
        using var clicks = MouseButtonHook.Install(presses);
        var windowInput = new RaylibInput(renderer.SceneLetterbox, presses);
        IInputSource input = windowInput;
        if (startup.Input is { } through) input = through(input);
        try
        {
            var world = new World(new WorldOptions
            {
                Clock = new StopwatchClock(),
                Random = new SeededRandom(options.Seed),
                Renderer = renderer,
                Audio = audio,
                Input = input,
                System = system,
                Scenes = registry,
                Store = options.Store,
                HoldScenesUntilPrepared = true,
                AdSettings = startup.AdSettings,
                AdRandom = AdServiceSettings.RandomFor(startup.AdSettings.seed, options.Seed),
                Display = GameDefaults.Display,
                Web = new WebRequests(new SkiaPngDecoder()),
            });
            renderer.Camera = world.MainCamera;
            FocusPause.Attach(world);
            world.WindowSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Scenes.Load(options.Scene);
            try
            {
                return Loop(options, world, renderer, windowInput, Path.Combine(options.DataDir, "logs"), startup.Icon, comforts, system);
            }
            catch (Exception e)
            {
                Log.Exception(e, "while running the game");
                Stopped(options);
                return DesktopLauncher.ExitFailure;
            }
        }
        finally
        {
            comforts.Remember();
            (audio as IDisposable)?.Dispose();
            Texts.Changed -= FollowLanguage;
            renderer.Dispose();
            textFont.Dispose();
            RaylibWindow.Close();
        }
    }

    private static PreparedFont? PreparedOrNull(Task<PreparedFont?>? font)
    {
        try
        {
            return font?.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning($"The font could not be prepared ({e.Message}); using the built-in font.");
            return null;
        }
    }

    private static int Loop(LaunchOptions options, World world, RaylibRenderer renderer, RaylibInput input, string logsFolder, Task<byte[]?>? icon, WindowComforts comforts,
        WindowSystemServices system)
    {
        var stats = new FrameStats();
        (long Bytes, long At)? settled = null;
        long period = Stopwatch.Frequency / FramesPerSecond;
        long limit = options.Frames ?? long.MaxValue;
        long frame = 0;
        int failing = 0;
        bool artShown = false;
        var garbage = new GarbageAfterLoading();
        int exit = DesktopLauncher.ExitOk;
        using var stop = new StopSignal();

        while (frame < limit && !world.QuitRequested && !Raylib.WindowShouldClose() && !stop.Requested)
        {
            long start = Stopwatch.GetTimestamp();
            // The icon is rasterized in the background; the window takes it whenever it is ready.
            if (icon is { IsCompleted: true })
            {
                if (icon.IsCompletedSuccessfully && icon.Result is { } pixels) RaylibWindow.SetIcon(pixels, GameStartup.IconSize);
                icon = null;
            }
            // F11 or Alt+Enter (read with the last frame's keys), or the settings panel's switch.
            if (input.TakeFullscreenToggle() | system.TakeFullscreenToggle())
            {
                comforts.BeforeFullscreenToggle();
                Raylib.ToggleBorderlessWindowed();
                Log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Fullscreen on." : "Fullscreen off.");
            }
            comforts.Tick(world);

            try
            {
                if (CrashDrill) throw new InvalidOperationException("Crash drill: this frame fails on purpose (CASECRAFT_CRASH_DRILL=1).");
                // A scene built this frame lays out for the window's shape as it is now.
                world.WindowSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                world.Step();
                failing = 0;
            }
            catch (Exception e)
            {
                Log.Exception(e, $"in frame {frame + 1}");
                if (++failing >= MaxFailingFrames)
                {
                    Log.Error($"The game failed {MaxFailingFrames} frames in a row; stopping.");
                    Stopped(options);
                    exit = DesktopLauncher.ExitFailure;
                    break;
                }
            }

            // Known before presenting, so --screenshot also gets the final frame of a run that quits or is closed.
            bool last = frame + 1 >= limit || world.QuitRequested || Raylib.WindowShouldClose() || stop.Requested;
            // F12 is read with this frame's keys, so the picture is the frame that was on screen when it was pressed.
            bool shoot = input.TakeScreenshot();
            // A still frame is left off the window; what reads the window back needs it there.
            if (shoot || last && options.Screenshot is not null) renderer.Show();
            if (shoot)
            {
                if (Screenshots.SaveBesideLogs(logsFolder, out var refusal) is not null) Screenshots.PruneTimestamped(logsFolder);
                // A window has no console: the player reads why in the game's own notice.
                else if (refusal is var (key, argument)) SaveNotices.PostNow(Texts.Format(key, argument));
                if (RaylibWindow.BuiltInCaptureFolder is { } copies) Screenshots.RemoveBuiltInDuplicates(copies);
            }
            if (last && options.Screenshot is { } path && !Screenshots.SaveCurrentFrame(path)) exit = DesktopLauncher.ExitFailure;

            renderer.Present();
            garbage.Step(world.CurrentScene, renderer.DroppedPixelBytes);
            frame++;
            double workMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (frame == 1) Log.Info($"First game frame after {DesktopLauncher.SinceProcessStart():F0} ms");
            else stats.Add(workMs);
            if (frame == SettleFrames) settled = (GC.GetTotalAllocatedBytes(precise: true), Stopwatch.GetTimestamp());
            if (!artShown && renderer.PicturesDrawn > 0 && renderer.PicturesWaiting == 0)
            {
                artShown = true;
                Log.Info($"First frame with all its pictures after {DesktopLauncher.SinceProcessStart():F0} ms");
            }

            // vsync paces a real display; this keeps 60 frames a second where it does not (Xvfb, some drivers).
            // A minimised window needs few frames: enough to notice its return.
            long remaining = start + (Raylib.IsWindowMinimized() ? period * 6 : period) - Stopwatch.GetTimestamp();
            if (remaining > 0) Thread.Sleep(TimeSpan.FromSeconds(remaining / (double)Stopwatch.Frequency));
        }

        // Whatever ended the run, the game gets its last word before the window goes (a reward still on screen is paid).
        world.NotifyApplicationQuit();
        var heap = GC.GetGCMemoryInfo();
        Log.Info($"Textures held {renderer.LiveTextures} ({renderer.LiveTextureBytes / 1048576.0:F1} MB); managed heap {heap.HeapSizeBytes / 1048576.0:F1} MB, committed {heap.TotalCommittedBytes / 1048576.0:F1} MB");
        if (options.Frames is not null && stats.Count > 0)
        {
            Log.Info($"{stats.Summary()}; {renderer.RedrawnShare:P0} of the pixels drawn again; {renderer.HeldFrames} of {frame} frames left the window as it was");
            // Frame 1 (the first scene being built) is not counted; the numbering here starts at frame 2.
            Log.Info($"Slowest frame {stats.Slowest.Milliseconds:F1} ms (frame {stats.Slowest.Index + 1})");
            if (settled is { } from && frame > SettleFrames)
            {
                // Whatever the frames allocate once the scene has settled; a steady climb here is a leak.
                double minutes = Stopwatch.GetElapsedTime(from.At).TotalMinutes;
                double kb = (GC.GetTotalAllocatedBytes(precise: true) - from.Bytes) / 1024.0;
                Log.Info($"Managed allocations after frame {SettleFrames}: {kb:F0} KB over {frame - SettleFrames} frames ({kb / Math.Max(minutes, 1e-9):F0} KB/min)");
            }
        }
        return exit;
    }
}
