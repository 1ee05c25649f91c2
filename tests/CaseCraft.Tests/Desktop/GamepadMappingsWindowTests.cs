/*
 * Starts the real game for 20 frames on a virtual screen, with one mapping in the data folder's
 * file and another in an environment variable, then reads the program's output for the number
 * taken from each. The scratch folder serves as the data folder and goes when the test is
 * disposed.
 */
using CaseCraft.Desktop.Backend;
using CaseCraft.Tests.Desktop.Backend;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop;

/// <summary>Mappings for pads the window library does not know, handed to it by a real window at start.</summary>
[Collection(WindowProcessCollection.Name)]
public sealed class GamepadMappingsWindowTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("casecraft-pads-");

    private string DataDir => _scratch.Path;

    [SkippableFact]
    public void The_data_folder_s_file_and_the_variable_reach_the_window_library()
    {
        using var screen = XvfbScreen.StartOrSkip();
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, GamepadMappings.FileName), GamepadMappingsTests.PadA + "\n");

        var run = DesktopProcess.Run(new[] { "--frames", "20", "--data-dir", DataDir }, screen: screen,
            environment: env => env[GamepadMappings.Variable] = GamepadMappingsTests.PadB);

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
        // A count of 1 beside each name shows that the two sources add up and neither replaces the
        // other.
        Assert.Contains($"Gamepad mappings added: 1 from {GamepadMappings.FileName}, 1 from {GamepadMappings.Variable}.", run.Output);
        Assert.DoesNotContain("GLFW: Error", run.Output);
    }

    public void Dispose() => _scratch.Dispose();
}
