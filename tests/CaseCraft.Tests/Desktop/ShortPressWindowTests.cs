using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop;

/// <summary>A click and keys pressed and released inside one frame, in the real window (short-press-window.sh).</summary>
[Collection(WindowProcessCollection.Name)]
public sealed class ShortPressWindowTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("casecraft-shortpress-");

    private string DataDir => _scratch.Path;

    [SkippableFact]
    public void A_click_F12_and_F11_shorter_than_a_frame_each_do_what_a_slow_one_does()
    {
        WindowScript.RequireTools();
        WindowScript.Run("short-press-window.sh", new[] { DataDir }, seconds: 300);
    }

    public void Dispose() => _scratch.Dispose();
}
