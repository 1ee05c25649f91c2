using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// On Windows: a plain GL context on a hidden window tells the version and renderer the driver offers; when that
/// names less than the renderer needs, the 3.3 core context is asked for outright before anything is refused.
/// </summary>
public static unsafe partial class WglProbe
{
    private const uint DrawToWindow = 0x4, SupportOpenGl = 0x20, DoubleBuffer = 0x1;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfile = 0x9126, CoreProfile = 0x1;
    private const uint GlVersion = 0x1F02, GlRenderer = 0x1F01;

    /// <summary>Null when it cannot be told, or the driver offers enough.</summary>
    public static GraphicsOffer? Run()
    {
        try
        {
            return Probe();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static GraphicsOffer? Probe()
    {
        // A pixel format can be set once per window, so the probe has a hidden window of its own.
        IntPtr window = CreateWindowExW(0, "STATIC", "", 0, 0, 0, 1, 1, IntPtr.Zero, IntPtr.Zero, GetModuleHandleW(null), IntPtr.Zero);
        if (window == IntPtr.Zero) return null;
        IntPtr dc = GetDC(window);
        IntPtr context = IntPtr.Zero;
        try
        {
            // PIXELFORMATDESCRIPTOR: size, version, flags, then RGBA with 32 colour and 24 depth bits.
            byte* format = stackalloc byte[40];
            new Span<byte>(format, 40).Clear();
            BinaryPrimitives.WriteUInt16LittleEndian(new Span<byte>(format, 2), 40);
            BinaryPrimitives.WriteUInt16LittleEndian(new Span<byte>(format + 2, 2), 1);
            BinaryPrimitives.WriteUInt32LittleEndian(new Span<byte>(format + 4, 4), DrawToWindow | SupportOpenGl | DoubleBuffer);
            format[9] = 32;
            format[23] = 24;
            int chosen = ChoosePixelFormat(dc, format);
            if (chosen == 0 || SetPixelFormat(dc, chosen, format) == 0) return null;
            context = wglCreateContext(dc);
            if (context == IntPtr.Zero || wglMakeCurrent(dc, context) == 0) return null;
            var version = Marshal.PtrToStringUTF8(glGetString(GlVersion));
            var renderer = Marshal.PtrToStringUTF8(glGetString(GlRenderer));
            if (GraphicsCheck.IsEnough(version) is not false || CoreContextMade(dc, context)) return null;
            return new GraphicsOffer(false, $"OpenGL {version}{(renderer is null ? "" : $" ({renderer})")}");
        }
        finally
        {
            wglMakeCurrent(IntPtr.Zero, IntPtr.Zero);
            if (context != IntPtr.Zero) wglDeleteContext(context);
            ReleaseDC(window, dc);
            DestroyWindow(window);
        }
    }

    // Some drivers name an older version for a plain context and still make a 3.3 core one when asked.
    private static bool CoreContextMade(IntPtr dc, IntPtr current)
    {
        IntPtr create = wglGetProcAddress("wglCreateContextAttribsARB");
        if (create == IntPtr.Zero) return false;
        int* attributes = stackalloc int[] { ContextMajor, GraphicsCheck.NeededMajor, ContextMinor, GraphicsCheck.NeededMinor, ContextProfile, CoreProfile, 0 };
        IntPtr core = ((delegate* unmanaged[Stdcall]<IntPtr, IntPtr, int*, IntPtr>)create)(dc, IntPtr.Zero, attributes);
        if (core == IntPtr.Zero) return false;
        wglMakeCurrent(dc, current);
        wglDeleteContext(core);
        return true;
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateWindowExW(uint exStyle, string className, string title, uint style, int x, int y, int width, int height,
        IntPtr parent, IntPtr menu, IntPtr instance, IntPtr param);

    [LibraryImport("user32.dll")] private static partial IntPtr GetDC(IntPtr window);
    [LibraryImport("user32.dll")] private static partial int ReleaseDC(IntPtr window, IntPtr dc);
    [LibraryImport("user32.dll")] private static partial int DestroyWindow(IntPtr window);
    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)] private static partial IntPtr GetModuleHandleW(string? name);
    [LibraryImport("gdi32.dll")] private static partial int ChoosePixelFormat(IntPtr dc, byte* descriptor);
    [LibraryImport("gdi32.dll")] private static partial int SetPixelFormat(IntPtr dc, int format, byte* descriptor);
    [LibraryImport("opengl32.dll")] private static partial IntPtr wglCreateContext(IntPtr dc);
    [LibraryImport("opengl32.dll")] private static partial int wglMakeCurrent(IntPtr dc, IntPtr context);
    [LibraryImport("opengl32.dll")] private static partial int wglDeleteContext(IntPtr context);
    [LibraryImport("opengl32.dll", StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr wglGetProcAddress(string name);
    [LibraryImport("opengl32.dll")] private static partial IntPtr glGetString(uint name);
}
