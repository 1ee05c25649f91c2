/*
 * Checks the screenshot folder's housekeeping: which files are deleted as duplicates and how new
 * ones are named. Each test gets a fresh folder, made in the constructor and removed in Dispose.
 */
using CaseCraft.Desktop.Backend;

namespace CaseCraft.Tests.Desktop.Backend;

public class ScreenshotsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casecraft-shots-" + Guid.NewGuid().ToString("N"));

    public ScreenshotsTests() => Directory.CreateDirectory(_dir);

    [Fact]
    public void Only_raylibs_numbered_copies_are_removed()
    {
        // Only "screenshot", exactly three digits and ".png" may be deleted; these near misses
        // have one digit, four digits, another extension or a timestamp.
        string[] keep = { "screenshot-20260101-120000-000.png", "screenshot1.png", "screenshot0001.png", "screenshot001.txt", "notes.png" };
        string[] remove = { "screenshot000.png", "screenshot123.png" };
        foreach (var f in keep.Concat(remove)) File.WriteAllText(Path.Combine(_dir, f), "x");

        Screenshots.RemoveBuiltInDuplicates(_dir);

        // Both sides are sorted because the directory listing has no promised order.
        Assert.Equal(keep.OrderBy(f => f), Directory.GetFiles(_dir).Select(Path.GetFileName).OrderBy(f => f));
    }

    [Fact]
    public void Our_screenshots_are_named_by_time_in_the_given_folder()
    {
        var path = Screenshots.TimestampedPath(_dir);

        Assert.Equal(_dir, Path.GetDirectoryName(path));
        Assert.Matches(@"^screenshot-\d{8}-\d{6}-\d{3}\.png$", Path.GetFileName(path));
    }

    public void Dispose() => Directory.Delete(_dir, true);
}
