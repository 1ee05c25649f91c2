using CaseCraft.Desktop.CommandLine;
using CaseCraft.Game;
using CaseCraft.Game.Art;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Headless;
using CaseCraft.Platform.Net;
using CaseCraft.Platform.Scenes;

namespace CaseCraft.Desktop;

/// <summary>The game with no window, sound or GL: fixed 1/60 s frames as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    /// <summary>A frame that throws this many times in a row means the game cannot go on.</summary>
    public const int MaxFailingFrames = 60;

    public static int Run(LaunchOptions options, SceneRegistry registry, AdServiceSettings ads)
    {
        // A window opened ahead of the parse is not needed here.
        Backend.RaylibWindow.Close();
        if (!DesktopLauncher.HasStartScene(registry, options.Scene)) return DesktopLauncher.ExitUnknownScene;
        if (options.Screenshot is not null) Log.Warning("--screenshot needs a window; it is ignored in headless mode.");
        var host = new HeadlessHost(registry, GameDefaults.Display, options.Seed, ads: ads);
        host.World.Web = new WebRequests(new SkiaPngDecoder());
        host.World.Store.Mode = options.Store;
        // Scenes do not wait for their pictures here: nothing is shown, and a run of N frames stays the same run.
        host.World.Scenes.Load(options.Scene);

        using var stop = new StopSignal();
        long limit = options.Frames ?? long.MaxValue;
        int failing = 0;
        for (long frame = 0; frame < limit && !host.World.QuitRequested && !stop.Requested; frame++)
        {
            try
            {
                host.Step();
                failing = 0;
            }
            catch (Exception e)
            {
                Log.Exception(e, $"in frame {frame + 1}");
                if (++failing >= MaxFailingFrames)
                {
                    Log.Error($"The game failed {MaxFailingFrames} frames in a row; stopping.");
                    return DesktopLauncher.ExitFailure;
                }
            }
            if (frame == 0) Log.Info($"First frame after {DesktopLauncher.SinceProcessStart():F0} ms");
        }
        host.World.NotifyApplicationQuit();
        if (stop.Requested) Log.Info("Interrupted; stopping.");
        Log.Info($"Headless run ended after {host.Renderer.FramesRendered} frames.");
        return DesktopLauncher.ExitOk;
    }
}
