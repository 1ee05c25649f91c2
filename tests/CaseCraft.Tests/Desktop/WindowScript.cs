using System.Diagnostics;
using System.Text;

namespace CaseCraft.Tests.Desktop;

/// <summary>Runs a shell script of xdotool steps against the real game under its own Xvfb screen.</summary>
public static class WindowScript
{
    /// <summary>Skips the test without xvfb-run and xdotool, unless CASECRAFT_REQUIRE_WINDOW=1 makes that a failure.</summary>
    public static void RequireTools()
    {
        if (DesktopProcess.FindOnPath("xvfb-run") is not null && DesktopProcess.FindOnPath("xdotool") is not null) return;
        const string reason = "xvfb-run and xdotool are needed to play the window (apt-get install xvfb xauth xdotool).";
        if (Environment.GetEnvironmentVariable("CASECRAFT_REQUIRE_WINDOW") == "1") Assert.Fail(reason + " CASECRAFT_REQUIRE_WINDOW=1 requires them.");
        Skip.If(true, reason);
    }

    public static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "CaseCraft.sln"))) root = root.Parent;
        return root!.FullName;
    }

    /// <summary>Runs tests/CaseCraft.Tests/Desktop/<paramref name="script"/> with the game's program first; fails the test on a hang or a non-zero exit.</summary>
    public static void Run(string script, IEnumerable<string> arguments, IDictionary<string, string>? environment = null, int seconds = 150)
    {
        var path = Path.Combine(RepositoryRoot(), "tests", "CaseCraft.Tests", "Desktop", script);
        var info = new ProcessStartInfo(DesktopProcess.FindOnPath("xvfb-run")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) info.Environment[key] = value;
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash", path, DesktopProcess.ExecutablePath() }.Concat(arguments)) info.ArgumentList.Add(a);
        var output = new StringBuilder();
        using var run = new Process { StartInfo = info };
        run.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        run.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        run.Start();
        run.BeginOutputReadLine();
        run.BeginErrorReadLine();
        if (!run.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            run.Kill(entireProcessTree: true);
            Assert.Fail($"The window run did not finish. Output:\n{output}");
        }
        run.WaitForExit();
        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{output}");
    }
}
