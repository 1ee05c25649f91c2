using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CaseCraft.Platform.Data;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Hears the left mouse button's presses and releases as the window receives them, ahead of the library's own
/// handling, which keeps only the button's state once a frame. On Linux the window library's button callback is
/// chained (the library is not stripped, so its symbol table names the setter); on Windows the window's message
/// procedure is. Elsewhere, or where that fails, nothing is hooked and a click still counts when it spans a frame.
/// </summary>
public sealed unsafe partial class MouseButtonHook : IDisposable
{
    private const int LeftButton = 0;
    private const int GlfwPress = 1;
    private const int GlfwRelease = 0;
    private const int WindowProcedure = -4;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;

    // The window library calls back on the main thread inside its event polling; one window, one hook.
    private static PressQueue? _queue;
    private static IntPtr _previous;
    private static Task<IntPtr>? _setter;

    private readonly IntPtr _window;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> _setCallback;
    private readonly bool _windows;

    private MouseButtonHook(IntPtr window, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setCallback, bool windows)
    {
        _window = window;
        _setCallback = setCallback;
        _windows = windows;
    }

    /// <summary>Looks for the library's callback setter in the background, so opening the window does not wait on reading the library.</summary>
    public static void LocateAhead()
    {
        if (OperatingSystem.IsLinux()) Interlocked.CompareExchange(ref _setter, Task.Run(LocateSetter), null);
    }

    /// <summary>Starts recording into <paramref name="queue"/>; null (logged once) where the window cannot be hooked.</summary>
    public static MouseButtonHook? Install(PressQueue queue)
    {
        if (_queue is not null) return null;
        try
        {
            IntPtr window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) return null;
            MouseButtonHook? hook = OperatingSystem.IsLinux() ? OnLinux(window) : OperatingSystem.IsWindows() ? OnWindows(window) : null;
            if (hook is null)
            {
                Log.Info("Mouse clicks are read once a frame here; a click shorter than a frame may be missed.");
                return null;
            }
            _queue = queue;
            return hook;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or DllNotFoundException or EntryPointNotFoundException or UnauthorizedAccessException)
        {
            Log.Info($"Mouse clicks are read once a frame ({e.Message}); a click shorter than a frame may be missed.");
            return null;
        }
    }

    private static MouseButtonHook? OnLinux(IntPtr window)
    {
        IntPtr setter = (_setter ?? Task.Run(LocateSetter)).GetAwaiter().GetResult();
        if (setter == IntPtr.Zero) return null;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setter;
        _previous = set(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        return new MouseButtonHook(window, set, windows: false);
    }

    // Where glfwSetMouseButtonCallback sits in the loaded library; zero when it cannot be found.
    private static IntPtr LocateSetter()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var inside)
            || DlAddress(inside, out var info) == 0 || info.FileName == IntPtr.Zero)
            return IntPtr.Zero;
        string? file = Marshal.PtrToStringUTF8(info.FileName);
        return file is not null && ElfSymbols.FunctionOffset(file, "glfwSetMouseButtonCallback") is { } offset ? info.Base + (nint)offset : IntPtr.Zero;
    }

    private static MouseButtonHook? OnWindows(IntPtr window)
    {
        IntPtr previous = SetWindowLongPtr(window, WindowProcedure, (IntPtr)(delegate* unmanaged[Stdcall]<IntPtr, uint, IntPtr, IntPtr, IntPtr>)&OnMessage);
        if (previous == IntPtr.Zero) return null;
        _previous = previous;
        return new MouseButtonHook(window, null, windows: true);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action is GlfwPress or GlfwRelease) _queue?.Record(action == GlfwPress);
        if (_previous != IntPtr.Zero) ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)_previous)(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvStdcall) })]
    private static IntPtr OnMessage(IntPtr window, uint message, IntPtr wParam, IntPtr lParam)
    {
        if (message == LeftButtonDown) _queue?.Record(true);
        else if (message == LeftButtonUp) _queue?.Record(false);
        return CallWindowProc(_previous, window, message, wParam, lParam);
    }

    public void Dispose()
    {
        if (_queue is null) return;
        // A window already closed took its callbacks with it.
        if (RaylibWindow.IsOpen)
        {
            if (_windows) SetWindowLongPtr(_window, WindowProcedure, _previous);
            else _setCallback(_window, _previous);
        }
        _queue = null;
        _previous = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr Base;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int DlAddress(IntPtr address, out DlInfo info);

    [LibraryImport("user32.dll", EntryPoint = "SetWindowLongPtrW")]
    private static partial IntPtr SetWindowLongPtr(IntPtr window, int index, IntPtr value);

    [LibraryImport("user32.dll", EntryPoint = "CallWindowProcW")]
    private static partial IntPtr CallWindowProc(IntPtr previous, IntPtr window, uint message, IntPtr wParam, IntPtr lParam);
}
