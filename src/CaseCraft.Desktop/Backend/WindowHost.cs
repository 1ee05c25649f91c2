using System.Diagnostics;
using CaseCraft.Desktop.CommandLine;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scenes;
using CaseCraft.Platform.Time;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// The windowed game: opens the window, wires raylib's renderer, input and audio into a world, and runs
/// frames at 60 per second until the window closes, the game quits or the frame budget is spent.
/// F11 toggles fullscreen and F12 saves a screenshot next to the logs; the game never sees either key.
/// </summary>
public static class WindowHost
{
    public const int FramesPerSecond = 60;
    public const int MaxFailingFrames = 60;

    public static int Run(LaunchOptions options, SceneRegistry registry, Task<PreparedFont?> font, string logsFolder)
    {
        // raylib's own F12 capture writes into the folder current when the window opens; make that the logs
        // folder so it never litters wherever the game was started from. Every path we use is absolute.
        Directory.CreateDirectory(logsFolder);
        Directory.SetCurrentDirectory(logsFolder);

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // raylib does not survive a failed window start, so a missing display is caught here.
            Log.Error("No display to open the game window on (DISPLAY is not set). Use --headless to run without one.");
            if (font.Result is { } unused) RaylibFont.Release(unused);
            return DesktopLauncher.ExitFailure;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Window.Width, options.Window.Height, "CaseCraft");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The game window could not be opened (is there a display?). Use --headless to run without one.");
            if (font.Result is { } unusedFont) RaylibFont.Release(unusedFont);
            return DesktopLauncher.ExitFailure;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);

        var audio = RaylibAudio.Create();
        using var textFont = RaylibFont.Load(font.Result);
        using var renderer = new RaylibRenderer(new RaylibTextures(), textFont);
        var world = new World(new WorldOptions
        {
            Clock = new StopwatchClock(),
            Random = new SeededRandom(options.Seed),
            Renderer = renderer,
            Audio = audio,
            Input = new RaylibInput(RaylibRenderer.CurrentLetterbox),
            System = new DesktopSystemServices(),
            Scenes = registry,
        });
        renderer.Camera = world.MainCamera;
        world.Scenes.Load(options.Scene);

        try
        {
            return Loop(options, world, renderer, logsFolder);
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
            renderer.Dispose();
            textFont.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(LaunchOptions options, World world, RaylibRenderer renderer, string logsFolder)
    {
        var stats = new FrameStats();
        long period = Stopwatch.Frequency / FramesPerSecond;
        long limit = options.Frames ?? long.MaxValue;
        long frame = 0;
        int failing = 0;
        int exit = DesktopLauncher.ExitOk;

        while (frame < limit && !world.QuitRequested && !Raylib.WindowShouldClose())
        {
            long start = Stopwatch.GetTimestamp();
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            bool capture = Raylib.IsKeyPressed(KeyboardKey.F12);

            try
            {
                world.Step();
                failing = 0;
            }
            catch (Exception e)
            {
                Log.Exception(e, $"in frame {frame + 1}");
                if (++failing >= MaxFailingFrames)
                {
                    Log.Error($"The game failed {MaxFailingFrames} frames in a row; stopping.");
                    exit = DesktopLauncher.ExitFailure;
                    break;
                }
            }

            bool last = frame + 1 >= limit;
            if (capture)
            {
                Screenshots.SaveCurrentFrame(Screenshots.TimestampedPath(logsFolder));
                Screenshots.RemoveBuiltInDuplicates(logsFolder);
            }
            if (last && options.Screenshot is { } path && !Screenshots.SaveCurrentFrame(path)) exit = DesktopLauncher.ExitFailure;

            renderer.Present();
            frame++;
            double workMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (frame == 1) Log.Info($"First frame after {DesktopLauncher.SinceProcessStart():F0} ms");
            else stats.Add(workMs);

            // vsync paces a real display; this keeps 60 frames a second where it does not (Xvfb, some drivers).
            long remaining = start + period - Stopwatch.GetTimestamp();
            if (remaining > 0) Thread.Sleep(TimeSpan.FromSeconds(remaining / (double)Stopwatch.Frequency));
        }

        if (options.Screenshot is not null && frame < limit)
        {
            // The run ended early (closed or quit): the last frame shown is still what was asked for.
            Log.Info("The run ended before its last frame; capturing the final frame.");
        }
        if (options.Frames is not null) Log.Info(stats.Summary());
        return exit;
    }
}
