/*
 * Runs one shell script against the real game twice, telling it by the word "link" or "file" what
 * is to stand where the logs folder belongs, and giving it a data folder inside the scratch
 * folder.
 */
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop;

/// <summary>F12 under the log's rule, in the real window (screenshot-refused-window.sh).</summary>
[Collection(WindowProcessCollection.Name)]
public sealed class ScreenshotWindowTests : IDisposable
{
    private readonly ScratchFolder _root = new("casecraft-shots-");

    [SkippableTheory]
    [InlineData("link")]
    [InlineData("file")]
    public void F12_writes_nothing_through_a_linked_logs_folder_or_over_a_file_in_its_place_and_says_why(string what)
    {
        WindowScript.RequireTools();
        WindowScript.Run("screenshot-refused-window.sh", new[] { Path.Combine(_root.Path, "data"), what }, seconds: 150);
    }

    public void Dispose() => _root.Dispose();
}
