/*
 * Starts the built executable with arguments it must refuse, and checks its exit code, its message
 * and that no .NET type names leak into the output. The Cases table drives one test, which fills
 * in the {blocker} placeholder at run time because that path lies in the test's own temporary
 * folder. A second test checks that a good run does report its peak memory.
 */
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop;

/// <summary>What the real executable prints and returns for arguments it cannot run with.</summary>
[Collection(HeadlessProcessCollection.Name)]
public sealed class CommandLineExitTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "casecraft-cli-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The unknown-scene row has no display either, yet expects code 2 and the scene message, so
    /// the scene must be judged before the display.
    /// </summary>
    public static TheoryData<string, string[], int, string> Cases => new()
    {
        { "a seed that is not a number", ["--seed", "x", "--headless", "--frames", "2"], 1, "--seed needs a whole number" },
        { "an unknown scene with no display", ["--scene", "Nope", "--frames", "2"], 2, "Scene 'Nope' cannot be started" },
        { "no display", ["--frames", "2"], 1, "No display" },
        { "a data folder under a file", ["--headless", "--frames", "2", "--data-dir", "{blocker}/data"], 1, "is a file, not a folder" },
        { "a data folder where the system allows none", ["--headless", "--frames", "2", "--data-dir", "/proc/casecraft-nope/data"], 1, "cannot be created inside '/proc'" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bad_arguments_end_with_a_plain_message_the_right_code_and_no_measurements(string situation, string[] args, int exitCode, string message)
    {
        Directory.CreateDirectory(_dataDir);
        string blocker = Path.Combine(_dataDir, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var withFolder = args.Select(a => a.Replace("{blocker}", blocker)).ToList();
        // Rows that name no data folder get one under the temporary folder, which keeps the run
        // away from the default one.
        if (!withFolder.Contains("--data-dir")) withFolder.AddRange(["--data-dir", Path.Combine(_dataDir, "data")]);

        var run = DesktopProcess.Run(withFolder, environment: env =>
        {
            // With both variables gone the game finds neither X nor Wayland, even when the tests
            // run on a desktop.
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.True(run.ExitCode == exitCode, $"{situation}: exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.Contains(message, run.Output);
        Assert.DoesNotContain("System.", run.Output); // no .NET type names
        Assert.DoesNotContain("Could not find file", run.Output);
        Assert.DoesNotContain("Peak memory", run.Output);
    }

    [Fact]
    public void A_run_of_a_given_number_of_frames_reports_its_peak_memory()
    {
        var run = DesktopProcess.Run(["--headless", "--frames", "2", "--data-dir", _dataDir]);

        Assert.Equal(0, run.ExitCode);
        Assert.Single(run.Output.Split('\n'), l => l.Contains("Peak memory", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
