using System.Runtime.InteropServices;
using CaseCraft.Platform.Data;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Presents only the rectangles of the window that changed (GLX_MESA_copy_sub_buffer) instead of swapping the whole
/// back buffer, for software GL, where every presented pixel is a CPU copy and there is no vsync to keep. The back
/// buffer is never swapped away, so it always holds the last picture and only what changed is copied into it.
/// Null (swap as usual) on hardware GL, elsewhere than GLX, or without the extension.
/// </summary>
public sealed unsafe partial class SubBufferPresent
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";
    private const uint GlRenderer = 0x1F01;

    private readonly IntPtr _display;
    private readonly IntPtr _drawable;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copy;

    private SubBufferPresent(IntPtr display, IntPtr drawable, IntPtr copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy;
    }

    /// <summary>For the current GL context's window, when it is software GL on GLX with the extension.</summary>
    public static SubBufferPresent? ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("CASECRAFT_WHOLE_SWAPS") == "1") return null;
        try
        {
            IntPtr display = glXGetCurrentDisplay(), drawable = glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == IntPtr.Zero) return null;
            string renderer = Marshal.PtrToStringUTF8(glGetString(GlRenderer)) ?? "";
            if (!IsSoftware(renderer)) return null;
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            IntPtr copy = glXGetProcAddressARB("glXCopySubBufferMESA");
            if (copy == IntPtr.Zero) return null;
            Log.Info($"Software GL ({renderer}): frames present only the rectangles that changed.");
            return new SubBufferPresent(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Mesa's CPU renderers, which draw and present with the processor.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);

    /// <summary>Shows these rectangles of the back buffer (window pixels, y down) on the window, cut to its size.</summary>
    public void Present(IReadOnlyList<FrameDamage.Rect> rects, int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        var window = new FrameDamage.Rect(0, 0, windowWidth, windowHeight);
        foreach (var rect in rects)
        {
            var r = Cut(rect, window);
            if (!r.IsEmpty) _copy(_display, _drawable, r.X0, windowHeight - r.Y1, r.X1 - r.X0, r.Y1 - r.Y0);
        }
    }

    /// <summary>The part of a rectangle inside the window: one beyond it is an X error, which ends the program.</summary>
    public static FrameDamage.Rect Cut(FrameDamage.Rect r, FrameDamage.Rect window) =>
        new(Math.Max(r.X0, window.X0), Math.Max(r.Y0, window.Y0), Math.Min(r.X1, window.X1), Math.Min(r.Y1, window.Y1));

    [LibraryImport(X11)] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(Gl)] private static partial IntPtr glXGetCurrentDisplay();
    [LibraryImport(Gl)] private static partial IntPtr glXGetCurrentDrawable();
    [LibraryImport(Gl)] private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);
    [LibraryImport(Gl)] private static partial IntPtr glGetString(uint name);
    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr glXGetProcAddressARB(string name);
}
