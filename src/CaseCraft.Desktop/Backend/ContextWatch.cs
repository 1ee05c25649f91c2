using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CaseCraft.Platform.Data;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Listens to the window library while it opens the window. When it reports that the driver cannot make the GL
/// context the renderer needs, the library would carry on and crash; the run ends here instead, with one error
/// naming what the driver offers (and a message box on Windows). Asking the driver beforehand costs every start
/// its own context (about 50 ms with Mesa), so it is asked only once the library has said no.
/// </summary>
public static unsafe class ContextWatch
{
    // The window library's codes for "no such API" and "no such version" (GLFW_API_UNAVAILABLE, GLFW_VERSION_UNAVAILABLE).
    private static readonly string[] Refusals = { "GLFW: Error: 65542 ", "GLFW: Error: 65543 " };

    /// <summary>How long a refused start waits for the log file to open, so the error is in it too.</summary>
    public static readonly TimeSpan LogWait = TimeSpan.FromSeconds(3);

    public static void Begin() => Raylib.SetTraceLogCallback(&OnMessage);

    /// <summary>Back to the library's own printing.</summary>
    public static void End() => Raylib.SetTraceLogCallback(null);

    /// <summary>Whether a line of the library says the GL context cannot be made.</summary>
    public static bool IsRefusal(string line) => Refusals.Any(r => line.StartsWith(r, StringComparison.Ordinal));

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        string line = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
        // Printed as the library prints its own lines, which the level set for it has already let through.
        Console.Out.WriteLine($"{Prefix((TraceLogLevel)level)}: {line}");
        if (IsRefusal(line)) Refused(line);
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Debug => "DEBUG",
        _ => "INFO",
    };

    private static void Refused(string line)
    {
        var offer = GraphicsCheck.Offer() ?? new GraphicsOffer(false, $"no context the window library could make (it said: {line})");
        // The log file opens alongside the window; a short wait gets the error into it as well.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Log.FilePath is null && waited.Elapsed < LogWait) Thread.Sleep(20);
        var message = GraphicsCheck.Message(offer);
        Log.Error(message);
        SystemMessage.ShowError(message);
        Log.CloseFile();
        Environment.Exit(DesktopLauncher.ExitFailure);
    }
}
