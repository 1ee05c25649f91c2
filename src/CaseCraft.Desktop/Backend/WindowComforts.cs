using CaseCraft.Desktop.CommandLine;
using CaseCraft.Game.Kit;
using CaseCraft.Platform.Runtime;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// What players expect of a desktop window: it opens where it was left (size, place, fullscreen), its title
/// names the scene. Runs that set the window size or take a screenshot neither restore nor remember it.
/// </summary>
public sealed class WindowComforts
{
    private const int TrackEveryFrames = 30;

    private readonly string _dataFolder;
    private readonly bool _remember;
    private WindowState? _windowed;
    private string? _scene;
    private int _frames;
    private bool _pendingFullscreen;

    public WindowComforts(LaunchOptions options)
    {
        _dataFolder = options.DataDir;
        _remember = !options.WindowGiven && options.Screenshot is null;
    }

    /// <summary>Before the window is shown: back to the remembered place and size, on a screen that exists.</summary>
    public void Restore()
    {
        if (!_remember || WindowStateFile.Load(_dataFolder) is not { } saved) return;
        var state = WindowStateFile.BringOnScreen(saved, Screens());
        Raylib.SetWindowSize(state.Width, state.Height);
        Raylib.SetWindowPosition(state.X, state.Y);
        _windowed = state;
        if (state.Fullscreen) _pendingFullscreen = true;
    }

    /// <summary>Once the window shows: fullscreen comes back, since a hidden window cannot take it.</summary>
    public void AfterShow()
    {
        if (!_pendingFullscreen) return;
        _pendingFullscreen = false;
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Every frame: the title follows the scene; now and then the windowed place is noted.</summary>
    public void Tick(World world)
    {
        var scene = world.Scenes.ActiveSceneName;
        if (scene != _scene)
        {
            _scene = scene;
            Raylib.SetWindowTitle(WindowTitles.For(scene));
        }
        if (!_remember || ++_frames % TrackEveryFrames != 0) return;
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized()) _windowed = Current();
    }

    /// <summary>Before F11 switches to fullscreen, so leaving it later restores this place.</summary>
    public void BeforeFullscreenToggle()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) _windowed = Current();
    }

    public void Remember()
    {
        if (!_remember) return;
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var state = fullscreen || Raylib.IsWindowMinimized() ? _windowed ?? Current() : Current();
        state.Fullscreen = fullscreen;
        WindowStateFile.Save(_dataFolder, state);
    }

    private static WindowState Current()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowState
        {
            X = (int)position.X,
            Y = (int)position.Y,
            Width = Raylib.GetScreenWidth(),
            Height = Raylib.GetScreenHeight(),
        };
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }
}
