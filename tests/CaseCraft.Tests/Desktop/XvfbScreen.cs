using System.Diagnostics;

namespace CaseCraft.Tests.Desktop;

/// <summary>
/// An X server of the test's own. Xvfb picks a free display number itself (-displayfd) and says it once it takes
/// connections, so two tests, or two engineers' runs, never race for one number or start before the server is up;
/// it runs as the leader of its own process group, ended with everything in it when the test is done.
/// </summary>
public sealed class XvfbScreen : IDisposable
{
    private readonly Process _server;

    private XvfbScreen(Process server, int display)
    {
        _server = server;
        Display = ":" + display;
    }

    /// <summary>The DISPLAY value of this screen.</summary>
    public string Display { get; }

    /// <summary>A fresh screen; the test is skipped without Xvfb, or fails where CASECRAFT_REQUIRE_WINDOW=1 (CI).</summary>
    public static XvfbScreen StartOrSkip(int width = 1280, int height = 1024)
    {
        if (DesktopProcess.FindOnPath("Xvfb") is null || DesktopProcess.FindOnPath(ProcessGroup.Leader) is null)
            DesktopProcess.SkipForWant("Xvfb is not installed (apt-get install xvfb), so no window can be opened here.", "it");
        // -terminate: should this process die before Dispose, the server still ends once its last client has gone.
        string[] command = [.. ProcessGroup.Prefix, "Xvfb", "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-terminate"];
        var info = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out int display))
        {
            ProcessGroup.End(server.Id, TimeSpan.FromSeconds(2));
            server.Dispose();
            throw new Xunit.Sdk.XunitException("Xvfb did not start within 30 s.");
        }
        return new XvfbScreen(server, display);
    }

    public void Dispose()
    {
        ProcessGroup.End(_server.Id, TimeSpan.FromSeconds(5));
        _server.WaitForExit(5000);
        _server.Dispose();
    }
}
