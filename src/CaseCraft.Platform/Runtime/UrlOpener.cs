using System.Diagnostics;
using System.Globalization;
using CaseCraft.Platform.Data;

namespace CaseCraft.Platform.Runtime;

/// <summary>
/// Opens http and https addresses with the desktop's handler. The address goes in an argument list,
/// never through a shell, so nothing in it can run as a command.
/// </summary>
public static class UrlOpener
{
    /// <summary>ASCII characters that may not appear unescaped in an address.</summary>
    private const string NotInAddresses = "\"<>\\^`{|}";

    /// <summary>Longer than any store page or link of ours; the system's handler fails on addresses of hundreds of KB.</summary>
    public const int MaxLength = 4096;

    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        url = url.Trim();
        if (url.Length > MaxLength) return false;
        // Uri quietly escapes spaces, quotes and the like; an address from a file that holds them is not a
        // well-formed web address, so it is refused rather than repaired.
        // Invisible formatting characters (a right-to-left override makes an address read as another) are
        // refused too, as Uri would otherwise drop or escape them into a different address.
        foreach (char ch in url)
        {
            if (char.IsWhiteSpace(ch) || char.IsControl(ch) || NotInAddresses.Contains(ch) || LogText.IsUnsafe(ch)
                || CharUnicodeInfo.GetUnicodeCategory(ch) == UnicodeCategory.Format)
                return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    /// <summary>The program and arguments that open the address on this OS.</summary>
    public static ProcessStartInfo StartInfoFor(Uri uri)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo("rundll32") { UseShellExecute = false };
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            info = new ProcessStartInfo("open") { UseShellExecute = false };
        }
        else
        {
            info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        }
        info.ArgumentList.Add(uri.AbsoluteUri);
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        return info;
    }

    internal static string Refusal(string? url) => url is { Length: > MaxLength }
        ? $"Refused to open an address of {url.Length} characters ('{url[..80]}...'): addresses longer than {MaxLength} are not opened."
        : $"Refused to open '{url}': only http and https addresses are opened.";

    internal static string HandlerFailure(string address, int code) =>
        $"The system's handler could not open {address} (exit code {code}).";

    private static readonly System.Collections.Concurrent.ConcurrentQueue<string> FailedOpens = new();

    /// <summary>An address whose handler exited with an error since the last call, polled from the main thread.</summary>
    public static bool TakeFailure(out string url) => FailedOpens.TryDequeue(out url!);

    /// <summary>
    /// Every way this fails writes exactly one warning, so callers tell the player and leave the log alone.
    /// </summary>
    public static bool Open(string url)
    {
        if (!IsAllowed(url, out var uri))
        {
            Log.Warning(Refusal(url));
            return false;
        }
        try
        {
            var process = Process.Start(StartInfoFor(uri!));
            if (process is null)
            {
                Log.Warning($"Could not open {uri!.AbsoluteUri}: no process was started for it.");
                return false;
            }
            Log.Info($"Opened {uri!.AbsoluteUri}");
            string address = uri.AbsoluteUri;
            // The handler (xdg-open, open) reports a failure only by its exit code, after this call has returned.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                int code;
                try
                {
                    code = process.ExitCode;
                }
                catch (InvalidOperationException)
                {
                    code = 0;
                }
                process.Dispose();
                if (code == 0) return;
                Log.Warning(HandlerFailure(address, code));
                FailedOpens.Enqueue(address);
            };
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {uri!.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
