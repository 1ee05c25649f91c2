/*
 * Checks the OpenGL requirement in two ways: by running the real game against a driver told to
 * report an old version, and by giving version strings straight to GraphicsCheck.IsEnough. The
 * first reads both the program's output and the log in the scratch data folder; the second needs
 * no screen.
 */
using CaseCraft.Desktop.Backend;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop;

/// <summary>A driver without the OpenGL the renderer needs, made with Mesa's version override under Xvfb.</summary>
[Collection(WindowProcessCollection.Name)]
public sealed class GraphicsDriverTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("casecraft-gl-");

    private string DataDir => _scratch.Path;

    [SkippableTheory]
    [InlineData("2.1")]
    [InlineData("3.0")]
    public void Too_old_a_GL_ends_the_start_with_one_error_naming_what_the_driver_offers(string offered)
    {
        using var screen = XvfbScreen.StartOrSkip();

        var run = DesktopProcess.Run(new[] { "--frames", "30", "--data-dir", DataDir }, screen: screen,
            environment: env => env["MESA_GL_VERSION_OVERRIDE"] = offered, timeoutSeconds: 90);

        Assert.True(run.ExitCode == 1, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.Contains($"needs {GraphicsCheck.Needed}, and this computer's graphics driver offers OpenGL {offered}", run.Output);
        var log = File.ReadAllLines(Path.Combine(DataDir, "logs", "casecraft.log"));
        // Assert.Single fails on no match as well as on two, so the refusal has to be logged as an
        // error exactly once.
        Assert.Single(log, l => l.Contains(" ERROR ", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains($"offers OpenGL {offered}", StringComparison.Ordinal));
    }

    /// <summary>
    /// Null is a third answer, for text that does not begin with a number. "10.0" passes only when
    /// the major version is compared as a number, since as text it would sort before "3.3".
    /// </summary>
    [Theory]
    [InlineData("2.1 Mesa 22.3.6", false)]
    [InlineData("3.0 Mesa 22.3.6", false)]
    [InlineData("3.3 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("4.6.0 NVIDIA 535.104.05", true)]
    [InlineData("10.0", true)]
    [InlineData("OpenGL ES 3.2", null)]
    [InlineData("", null)]
    public void A_version_string_is_read_by_its_leading_number(string version, bool? enough) =>
        Assert.Equal(enough, GraphicsCheck.IsEnough(version));

    public void Dispose() => _scratch.Dispose();
}
