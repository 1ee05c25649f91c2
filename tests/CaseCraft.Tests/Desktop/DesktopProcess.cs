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
        // Without the trim GetFileName would return an empty string. A base folder ending in
        // bin/Release/fw/ gives fw as framework and Release as configuration, so the game is taken
        // from the same kind of build as the tests.
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        string framework = Path.GetFileName(here);
        string configuration = Path.GetFileName(Path.GetDirectoryName(here)!);
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "CaseCraft.sln"))) continue;
            var own = Path.Combine(dir.FullName, "src", "CaseCraft.Desktop", "bin", configuration, framework, "CaseCraft.Desktop.dll");
            if (File.Exists(own)) return own;
            // The search stops at the first folder with the solution; if the project has no build
            // there, the copy beside the tests is used.
            break;
        }
        return Path.Combine(here, "CaseCraft.Desktop.dll");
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

    /// <summary>
    /// Runs `dotnet CaseCraft.Desktop.dll args`, optionally under another program (a script) and on a screen. The run
    /// leads a process group of its own, and whatever is left of that group when the run ends, or fails, or times
    /// out, is ended with it: nothing it started outlives the test.
    /// </summary>
    public static Result Run(IEnumerable<string> args, string[]? wrapper = null, Action<IDictionary<string, string?>>? environment = null, int timeoutSeconds = 180,
        XvfbScreen? screen = null)
    {
        var exe = ExecutablePath();
        bool grouped = OperatingSystem.IsLinux() && FindOnPath(ProcessGroup.Leader) is not null;
        var command = new List<string>();
        if (grouped) command.AddRange(ProcessGroup.Prefix);
        command.AddRange(wrapper ?? []);
        command.AddRange(["dotnet", exe, .. args]);
        var info = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(exe)!,
        };
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        // The game follows the system's language on a first start; the tests read its English captions.
        info.Environment["LC_ALL"] = "C.UTF-8";
        if (screen is not null) info.Environment["DISPLAY"] = screen.Display;
        environment?.Invoke(info.Environment);

        var output = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        bool finished = false;
        try
        {
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            finished = process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds));
        }
        finally
        {
            // A script's game, or anything a run handed to init, would otherwise hold the output open or live on.
            if (grouped) ProcessGroup.End(process.Id, TimeSpan.FromSeconds(finished ? 2 : 0));
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        lock (output)
        {
            if (!finished) throw new Xunit.Sdk.XunitException($"The game did not finish within {timeoutSeconds} s. Output:\n{output}");
            return new Result(process.ExitCode, output.ToString());
        }
    }
}
