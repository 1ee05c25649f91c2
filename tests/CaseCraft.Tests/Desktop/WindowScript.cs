namespace CaseCraft.Tests.Desktop;

/// <summary>Runs a shell script of xdotool steps against the real game under its own Xvfb screen.</summary>
public static class WindowScript
{
    /// <summary>Skips the test without Xvfb and xdotool, unless CASECRAFT_REQUIRE_WINDOW=1 makes that a failure.</summary>
    public static void RequireTools()
    {
        if (DesktopProcess.FindOnPath("Xvfb") is not null && DesktopProcess.FindOnPath("xdotool") is not null) return;
        DesktopProcess.SkipForWant("Xvfb and xdotool are needed to play the window (apt-get install xvfb xdotool).", "them");
    }

    public static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "CaseCraft.sln"))) root = root.Parent;
        return root!.FullName;
    }

    /// <summary>
    /// Runs tests/CaseCraft.Tests/Desktop/<paramref name="script"/> under its own Xvfb screen; the script is given
    /// "dotnet", the game's program and then <paramref name="arguments"/>. Fails the test on a hang or a non-zero exit.
    /// </summary>
    public static void Run(string script, IEnumerable<string> arguments, IDictionary<string, string>? environment = null, int seconds = 150)
    {
        var path = Path.Combine(RepositoryRoot(), "tests", "CaseCraft.Tests", "Desktop", script);
        using var screen = XvfbScreen.StartOrSkip();
        var result = DesktopProcess.Run(arguments, ["bash", path], env =>
        {
            foreach (var (key, value) in environment ?? new Dictionary<string, string>()) env[key] = value;
        }, seconds, screen);
        Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}. Output:\n{result.Output}");
    }
}
