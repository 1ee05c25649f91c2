using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Keeps the audio libraries quiet while the audio device starts: without a sound card, ALSA prints some
/// thirty lines of its own to stderr and raylib adds a warning, where one line of ours says it all.
/// </summary>
public static unsafe class NativeAudioNoise
{
    private static bool s_alsaSilenced;

    /// <summary>Runs <paramref name="start"/> with the native audio messages switched off.</summary>
    public static void Quietly(Action start)
    {
        SilenceAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            start();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    // ALSA reports through one process-wide handler; the audio library loads the same libasound, so a
    // handler set here silences it there. Machines without ALSA have nothing to silence.
    private static void SilenceAlsa()
    {
        if (s_alsaSilenced || !OperatingSystem.IsLinux()) return;
        s_alsaSilenced = true;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
            if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
            set(&IgnoreAlsaMessage);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
        }
    }

    // The handler is variadic in C; the fixed arguments are all it needs to ignore the message.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaMessage(nint file, int line, nint function, int error, nint format)
    {
    }
}
