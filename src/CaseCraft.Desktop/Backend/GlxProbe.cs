/*
 * Opens its own connection to the X display, asks for a context of the needed version on the first
 * matching framebuffer configuration, and turns the answer into a GraphicsOffer or null. Run
 * screens out a missing display or library; Probe owns the connection, the error handler and the
 * configuration list. TryCore settles yes or no, and after a no PlainContext finds the words for
 * the message. Both attempts share _refused: each clears it, sends its requests, then calls XSync
 * before reading it, because X errors arrive later than the call that caused them. That flag and
 * the X error handler are process-wide, so run one probe at a time.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Asks the X server's GL for the context the renderer needs (3.3 core), the way the window library will; when
/// that fails, makes a plain context off screen to read the version and renderer it does offer.
/// </summary>
public static unsafe partial class GlxProbe
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";
    /// <summary>
    /// Values from the GLX headers. The attribute lists built from them are name and value pairs
    /// closed by a single 0.
    /// </summary>
    private const int GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxWindowBit = 0x1, GlxPbufferBit = 0x4, GlxRgbaBit = 0x1;
    private const int GlxRgbaType = 0x8014, GlxPbufferWidth = 0x8041, GlxPbufferHeight = 0x8040;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfile = 0x9126, CoreProfile = 0x1;
    private const uint GlVersion = 0x1F02, GlRenderer = 0x1F01;

    // Set by the X error handler while the probe runs; X reports a refused context as an error event.
    private static bool _refused;

    /// <summary>Null when there is no X display or no GL to ask (the window's own start then says what is wrong).</summary>
    public static GraphicsOffer? Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            return Probe();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Native libraries load at the first call into them, so a missing libX11 or libGL
            // surfaces here, possibly after Probe's cleanup has run.
            return null;
        }
    }

    private static GraphicsOffer? Probe()
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return null;
        // Xlib's default handler ends the process on an error, so ours must be in place before the
        // first GLX request.
        var previous = XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnError);
        IntPtr* configs = null;
        try
        {
            // The pbuffer bit is needed because PlainContext draws its off-screen surface from
            // this same configuration.
            int* wanted = stackalloc int[] { GlxDrawableType, GlxWindowBit | GlxPbufferBit, GlxRenderType, GlxRgbaBit, 0 };
            configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out int count);
            if (configs == null || count == 0) return new GraphicsOffer(false, "no OpenGL at all on this display");
            IntPtr config = configs[0];
            if (TryCore(display, config)) return new GraphicsOffer(true, GraphicsCheck.Needed);
            // "2.1 Mesa 22.3.6" parses as 2.1, below 3.3, and is reported as falling short; a null
            // version makes IsEnough null, which also goes on to the report.
            var (version, renderer) = PlainContext(display, config);
            // A driver that refuses 3.3 core yet names a newer version is not judged here: the window may still work.
            if (GraphicsCheck.IsEnough(version) is true) return null;
            return new GraphicsOffer(false, version is null ? "no OpenGL version it can name" : $"OpenGL {version}{(renderer is null ? "" : $" ({renderer})")}");
        }
        finally
        {
            // Still null if the choice failed or libGL could not be loaded, while the handler and
            // connection need undoing either way.
            if (configs != null) XFree((IntPtr)configs);
            XSetErrorHandler(previous);
            XCloseDisplay(display);
        }
    }

    private static bool TryCore(IntPtr display, IntPtr config)
    {
        // Without this extension function a version cannot be requested, which counts as a
        // refusal.
        IntPtr create = glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == IntPtr.Zero) return false;
        int* attributes = stackalloc int[] { ContextMajor, GraphicsCheck.NeededMajor, ContextMinor, GraphicsCheck.NeededMinor, ContextProfile, CoreProfile, 0 };
        _refused = false;
        IntPtr context = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create)(display, config, IntPtr.Zero, 1, attributes);
        // Waits until the server has handled the request, so a refusal has reached OnError before
        // the flag is read; 0 keeps queued events.
        XSync(display, 0);
        if (context == IntPtr.Zero || _refused) return false;
        glXDestroyContext(display, context);
        return true;
    }

    private static (string? Version, string? Renderer) PlainContext(IntPtr display, IntPtr config)
    {
        _refused = false;
        IntPtr context = glXCreateNewContext(display, config, GlxRgbaType, IntPtr.Zero, 1);
        // A 1×1 surface is enough: it exists so the context can be made current, which glGetString
        // requires.
        int* size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        IntPtr surface = context == IntPtr.Zero ? IntPtr.Zero : glXCreatePbuffer(display, config, size);
        XSync(display, 0);
        try
        {
            if (context == IntPtr.Zero || surface == IntPtr.Zero || _refused || glXMakeContextCurrent(display, surface, surface, context) == 0) return (null, null);
            // Copied into managed strings while the context that supplied them still exists.
            var version = Marshal.PtrToStringUTF8(glGetString(GlVersion));
            var renderer = Marshal.PtrToStringUTF8(glGetString(GlRenderer));
            // Released first, since GLX puts off destroying a context that is still current.
            glXMakeContextCurrent(display, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
            return (version, renderer);
        }
        finally
        {
            if (surface != IntPtr.Zero) glXDestroyPbuffer(display, surface);
            if (context != IntPtr.Zero) glXDestroyContext(display, context);
        }
    }

    /// <summary>
    /// Native code calls this through a pointer, so no exception may leave it; Xlib ignores the
    /// returned value.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnError(IntPtr display, IntPtr error)
    {
        _refused = true;
        return 0;
    }

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(X11)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(X11)] private static partial int XFree(IntPtr data);
    [LibraryImport(X11)] private static partial IntPtr XSetErrorHandler(IntPtr handler);
    [LibraryImport(Gl)] private static partial IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);
    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr glXGetProcAddressARB(string name);
    [LibraryImport(Gl)] private static partial IntPtr glXCreateNewContext(IntPtr display, IntPtr config, int renderType, IntPtr share, int direct);
    [LibraryImport(Gl)] private static partial IntPtr glXCreatePbuffer(IntPtr display, IntPtr config, int* attributes);
    [LibraryImport(Gl)] private static partial void glXDestroyPbuffer(IntPtr display, IntPtr surface);
    [LibraryImport(Gl)] private static partial int glXMakeContextCurrent(IntPtr display, IntPtr draw, IntPtr read, IntPtr context);
    [LibraryImport(Gl)] private static partial void glXDestroyContext(IntPtr display, IntPtr context);
    /// <summary>
    /// Returned as a pointer because GL owns the text; string marshalling would try to free it.
    /// </summary>
    [LibraryImport(Gl)] private static partial IntPtr glGetString(uint name);
}
