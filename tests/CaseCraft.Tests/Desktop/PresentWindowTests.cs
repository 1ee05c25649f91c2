/*
 * Leaves the comparison of drawn and shown pictures to a shell script that plays the real game,
 * once the programs it needs are found.
 */
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop;

/// <summary>Frames that present only what changed still put the whole picture on the screen (present-window.sh).</summary>
[Collection(WindowProcessCollection.Name)]
public sealed class PresentWindowTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("casecraft-present-");

    [SkippableFact]
    public void The_screen_shows_the_frame_the_game_drew()
    {
        WindowScript.RequireTools();
        // RequireTools looks for Xvfb and xdotool only, so the two ImageMagick programs are
        // checked separately before the script starts.
        if (DesktopProcess.FindOnPath("import") is null || DesktopProcess.FindOnPath("compare") is null)
            DesktopProcess.SkipForWant("ImageMagick is needed to read the screen back (apt-get install imagemagick).", "it");
        WindowScript.Run("present-window.sh", new[] { _scratch.Path }, seconds: 200);
    }

    public void Dispose() => _scratch.Dispose();
}
