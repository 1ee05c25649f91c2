using CaseCraft.Desktop.CommandLine;
using CaseCraft.Platform.Data;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// The one game window. It opens hidden (shown once the start scene is known to exist) and may open before the
/// command line is parsed, because creating the GL context is the longest step of startup.
/// </summary>
public static class RaylibWindow
{
    public const string Title = "CaseCraft";

    private static readonly object Gate = new();
    private static string? _captureFolder;
    private static string? _startFolder;

    public static bool IsOpen { get; private set; }

    /// <summary>Whether a window can be opened at all; raylib does not survive trying without a display.</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Where raylib's own F12 capture lands (it cannot be switched off and writes into the folder current when
    /// the window opened). A private scratch folder, emptied after each F12 and removed when the window closes.
    /// </summary>
    public static string? BuiltInCaptureFolder => _captureFolder;

    /// <summary>
    /// Opens the window early at the default size, unless the arguments plainly ask for no window.
    /// Only a head start: the parsed options decide later whether it is used, resized or closed.
    /// </summary>
    public static void OpenEarly(IReadOnlyList<string> args)
    {
        foreach (var a in args)
            if (a is "--headless" or "--help" or "-h" or "-?" or "/?" or "/h" or "--version") return;
        Open(WindowSize.Default);
    }

    /// <summary>Opens (hidden) or resizes the window; false when there is no display or opening failed.</summary>
    public static bool Open(WindowSize size)
    {
        lock (Gate)
        {
            if (IsOpen)
            {
                // Still hidden: the early window takes the size asked for and moves to the middle of the screen,
                // so the player never sees it grow off the edge.
                if (Raylib.GetScreenWidth() != size.Width || Raylib.GetScreenHeight() != size.Height)
                {
                    Raylib.SetWindowSize(size.Width, size.Height);
                    Centre(size);
                }
                return true;
            }
            if (!HasDisplay) return false;
            EnterCaptureFolder();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // High-DPI: on a scaled screen the window grows with the scale and draws at the screen's own resolution,
            // so text and art stay sharp instead of being stretched by the desktop.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | ConfigFlags.HighDpiWindow);
            // The library goes on past a GL context it could not make and dies in native code: its word on that ends the run first.
            ContextWatch.Begin();
            Raylib.InitWindow(size.Width, size.Height, Title);
            ContextWatch.End();
            if (!Raylib.IsWindowReady())
            {
                LeaveCaptureFolder();
                return false;
            }
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(270, 480);
            IsOpen = true;
            return true;
        }
    }

    private static void Centre(WindowSize size)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
        if (width <= 0 || height <= 0) return;
        var origin = WindowPlacement.Centred(width, height, size.Width, size.Height);
        Raylib.SetWindowPosition(origin.X, origin.Y);
    }

    /// <summary>Sets the task-bar icon from straight RGBA pixels (GLFW copies them).</summary>
    public static unsafe void SetIcon(byte[] rgba, int size)
    {
        if (!IsOpen || rgba.Length != size * size * 4) return;
        fixed (byte* p = rgba)
            Raylib.SetWindowIcon(new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    public static void Show()
    {
        if (IsOpen) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    public static void Close()
    {
        lock (Gate)
        {
            if (!IsOpen) return;
            Raylib.CloseWindow();
            IsOpen = false;
            LeaveCaptureFolder();
        }
    }

    private static void EnterCaptureFolder()
    {
        try
        {
            var folder = Path.Combine(Path.GetTempPath(), $"casecraft-window-{Environment.ProcessId}");
            Directory.CreateDirectory(folder);
            _startFolder = Directory.GetCurrentDirectory();
            Directory.SetCurrentDirectory(folder);
            _captureFolder = folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Then raylib's copy lands in the working folder; harmless, only untidy.
            Log.Warning($"No scratch folder for raylib's screenshot copies: {e.Message}");
        }
    }

    private static void LeaveCaptureFolder()
    {
        if (_captureFolder is null) return;
        try
        {
            if (_startFolder is not null && Directory.Exists(_startFolder)) Directory.SetCurrentDirectory(_startFolder);
            Directory.Delete(_captureFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the scratch folder '{_captureFolder}': {e.Message}");
        }
        _captureFolder = null;
    }
}
