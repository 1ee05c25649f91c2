using System.Diagnostics;
using System.Text;

namespace CaseCraft.Tests.Desktop;

/// <summary>Runs the built game executable as a separate process and collects what it printed.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output);

    /// <summary>The executable built alongside these tests: the Desktop project's own output, else the copy beside the tests.</summary>
    public static string ExecutablePath()
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        string framework = Path.GetFileName(here);
        string configuration = Path.GetFileName(Path.GetDirectoryName(here)!);
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "CaseCraft.sln"))) continue;
            var own = Path.Combine(dir.FullName, "src", "CaseCraft.Desktop", "bin", configuration, framework, "CaseCraft.Desktop.dll");
            if (File.Exists(own)) return own;
            break;
        }
        return Path.Combine(here, "CaseCraft.Desktop.dll");
    }

    /// <summary>xvfb-run for a window test; the test is skipped without it, or fails where CASECRAFT_REQUIRE_WINDOW=1 (CI).</summary>
    public static string XvfbOrSkip()
    {
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb is not null) return xvfb;
        SkipForWant("xvfb-run is not installed (apt-get install xvfb xauth), so no window can be opened here.", "it");
        return "";
    }

    /// <summary>Skips a window test whose tools are missing, or fails it where CASECRAFT_REQUIRE_WINDOW=1 (CI) requires <paramref name="them"/>.</summary>
    public static void SkipForWant(string reason, string them)
    {
        if (Environment.GetEnvironmentVariable("CASECRAFT_REQUIRE_WINDOW") == "1") Assert.Fail($"{reason} CASECRAFT_REQUIRE_WINDOW=1 requires {them}.");
        Skip.If(true, reason);
    }

    /// <summary>A program on the PATH, or null.</summary>
    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, program))
            .FirstOrDefault(File.Exists);

    /// <summary>Runs `dotnet CaseCraft.Desktop.dll args`, optionally under another program (xvfb-run).</summary>
    public static Result Run(IEnumerable<string> args, string[]? wrapper = null, Action<IDictionary<string, string?>>? environment = null, int timeoutSeconds = 180)
    {
        var exe = ExecutablePath();
        var info = new ProcessStartInfo(wrapper is { Length: > 0 } ? wrapper[0] : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(exe)!,
        };
        if (wrapper is { Length: > 0 })
        {
            foreach (var w in wrapper.Skip(1)) info.ArgumentList.Add(w);
            info.ArgumentList.Add("dotnet");
        }
        info.ArgumentList.Add(exe);
        foreach (var a in args) info.ArgumentList.Add(a);
        // The game follows the system's language on a first start; the tests read its English captions.
        info.Environment["LC_ALL"] = "C.UTF-8";
        environment?.Invoke(info.Environment);

        var output = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new Xunit.Sdk.XunitException($"The game did not finish within {timeoutSeconds} s. Output:\n{output}");
        }
        process.WaitForExit();
        lock (output) return new Result(process.ExitCode, output.ToString());
    }
}
