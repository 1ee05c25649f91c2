using System.Runtime.InteropServices;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Makes a one-channel texture read as premultiplied white: every channel, alpha included, samples the stored
/// coverage. A glyph atlas then needs one byte a texel instead of two, and text still shares the art's
/// premultiplied blending and default shader, so no batch break between text and pictures. raylib itself reads one
/// channel as opaque grey; the swizzle that changes that is a GL 3.3 feature it does not reach, so it is set here.
/// </summary>
public static unsafe class CoverageTexture
{
    private const int Texture2D = 0x0DE1, SwizzleA = 0x8E45, Red = 0x1903, NoError = 0;

    private static bool _looked;
    private static delegate* unmanaged<int, uint, void> _bind;
    private static delegate* unmanaged<int, int, int, void> _parameter;
    private static delegate* unmanaged<int> _error;

    /// <summary>True when the texture now samples its red channel as alpha; false (nothing changed) where GL cannot.</summary>
    public static bool Apply(uint texture)
    {
        if (texture == 0 || Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43) || !Find()) return false;
        Rlgl.DrawRenderBatchActive();
        while (_error() != NoError) { }
        _bind(Texture2D, texture);
        _parameter(Texture2D, SwizzleA, Red);
        _bind(Texture2D, 0);
        return _error() == NoError;
    }

    private static bool Find()
    {
        if (_looked) return _error is not null;
        _looked = true;
        string? name = OperatingSystem.IsLinux() ? "libGL.so.1" : OperatingSystem.IsWindows() ? "opengl32.dll" : null;
        if (name is null || !NativeLibrary.TryLoad(name, out var gl)) return false;
        // GL 1.1 entry points: exported by the system's GL library itself, dispatched to the current context.
        if (!NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind) || !NativeLibrary.TryGetExport(gl, "glTexParameteri", out var parameter)
            || !NativeLibrary.TryGetExport(gl, "glGetError", out var error)) return false;
        _bind = (delegate* unmanaged<int, uint, void>)bind;
        _parameter = (delegate* unmanaged<int, int, int, void>)parameter;
        _error = (delegate* unmanaged<int>)error;
        return true;
    }
}
