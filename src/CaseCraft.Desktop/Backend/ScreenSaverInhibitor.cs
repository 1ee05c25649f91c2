using System.Runtime.InteropServices;
using CaseCraft.Platform.Data;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Keeps the screen from blanking while the game is up: on X11 through the screen-saver extension (held for
/// as long as our own display connection stays open), on Windows by telling the system the display is in use.
/// Elsewhere, or when the library is missing, it says once that it cannot and the game plays on.
/// </summary>
public sealed partial class ScreenSaverInhibitor : IDisposable
{
    private const uint EsContinuous = 0x80000000;
    private const uint EsDisplayRequired = 0x00000002;

    private IntPtr _display;
    private bool _windows;
    private bool _toldCannot;

    public bool Active => _display != IntPtr.Zero || _windows;

    public void Set(bool keepAwake)
    {
        if (keepAwake == Active) return;
        if (keepAwake) Begin();
        else End();
    }

    private void Begin()
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                _windows = SetThreadExecutionState(EsContinuous | EsDisplayRequired) != 0;
                if (_windows) return;
            }
            else if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
            {
                _display = XOpenDisplay(IntPtr.Zero);
                if (_display != IntPtr.Zero && XScreenSaverQueryExtension(_display, out _, out _) != 0)
                {
                    XScreenSaverSuspend(_display, 1);
                    XFlush(_display);
                    Log.Info("The screen saver is held off while the game runs.");
                    return;
                }
                CloseDisplay();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            CloseDisplay();
        }
        if (_toldCannot) return;
        _toldCannot = true;
        Log.Info("This system offers no way to keep the screen awake; it may dim during play.");
    }

    private void End()
    {
        if (_windows)
        {
            SetThreadExecutionState(EsContinuous);
            _windows = false;
        }
        if (_display == IntPtr.Zero) return;
        XScreenSaverSuspend(_display, 0);
        CloseDisplay();
    }

    private void CloseDisplay()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    public void Dispose() => End();

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXss.so.1")]
    private static partial int XScreenSaverQueryExtension(IntPtr display, out int eventBase, out int errorBase);

    [LibraryImport("libXss.so.1")]
    private static partial void XScreenSaverSuspend(IntPtr display, int suspend);
}
