using System.Diagnostics;
using CaseCraft.Platform.Data;

namespace CaseCraft.Platform.Runtime;

/// <summary>
/// Puts a picture on the system's clipboard: on Linux through the tool the desktop provides (wl-copy on Wayland,
/// xclip on X), on Windows through the clipboard API (as PNG and as a bitmap, for programs that take only one),
/// on macOS through the system's scripting bridge to the pasteboard. Blocking: call it off the main thread.
/// </summary>
public static class Clipboard
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(10);

    public static ClipboardResult CopyPicture(byte[] png, byte[] rgba, int width, int height)
    {
        if (OperatingSystem.IsWindows()) return WindowsClipboard.Copy(png, rgba, width, height);
        if (OperatingSystem.IsMacOS()) return CopyOnMac(png);
        return CopyOnLinux(png, Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), Environment.GetEnvironmentVariable("DISPLAY"));
    }

    /// <summary>Through wl-copy when a Wayland display is named, else xclip on the X display; NoTool when neither will do.</summary>
    public static ClipboardResult CopyOnLinux(byte[] png, string? waylandDisplay, string? x11Display)
    {
        if (!string.IsNullOrEmpty(waylandDisplay) && FindOnPath("wl-copy") is { } wlCopy)
            return Feed(wlCopy, new[] { "--type", "image/png" }, png, ("WAYLAND_DISPLAY", waylandDisplay));
        if (!string.IsNullOrEmpty(x11Display) && FindOnPath("xclip") is { } xclip)
            return Feed(xclip, new[] { "-selection", "clipboard", "-t", "image/png", "-i" }, png, ("DISPLAY", x11Display));
        Log.Warning("The picture could not be put on the clipboard: this desktop has neither wl-copy (Wayland) nor xclip (X) on its PATH.");
        return ClipboardResult.NoTool;
    }

    private static ClipboardResult CopyOnMac(byte[] png)
    {
        string file = Path.Combine(Path.GetTempPath(), $"casecraft-copy-{Environment.ProcessId}.png");
        try
        {
            File.WriteAllBytes(file, png);
            // The file's path goes in as an argument of the script, never into its text.
            return Feed("/usr/bin/osascript", new[] { "-e", "on run argv", "-e", "set the clipboard to (read (POSIX file (item 1 of argv)) as «class PNGf»)", "-e", "end run", file }, Array.Empty<byte>());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The picture could not be put on the clipboard: {e.Message}");
            return ClipboardResult.Failed;
        }
        finally
        {
            try { File.Delete(file); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Runs the tool with the picture on its input and waits for it to take it.</summary>
    private static ClipboardResult Feed(string tool, string[] arguments, byte[] input, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardInput = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        try
        {
            using var process = Process.Start(start);
            if (process is null) return ClipboardResult.Failed;
            using (var stdin = process.StandardInput.BaseStream) stdin.Write(input);
            // Output is not read: the tools stay behind to serve the clipboard and would hold a pipe open.
            if (!process.WaitForExit(ToolTimeout))
            {
                Log.Warning($"{Path.GetFileName(tool)} did not take the picture within {ToolTimeout.TotalSeconds:0} s.");
                return ClipboardResult.Failed;
            }
            if (process.ExitCode == 0) return ClipboardResult.Copied;
            Log.Warning($"{Path.GetFileName(tool)} could not put the picture on the clipboard (exit code {process.ExitCode}).");
            return ClipboardResult.Failed;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            Log.Warning($"{Path.GetFileName(tool)} could not be run to copy the picture: {e.Message}");
            return ClipboardResult.Failed;
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
