using System.Text;
using CaseCraft.Platform.Data;

namespace CaseCraft.Tests.Platform.Data;

public class AtomicFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casecraft-atomic-" + Guid.NewGuid().ToString("N"));

    private string PathOf(string name) => Path.Combine(_dir, name);

    [Fact]
    public void Writes_utf8_without_a_byte_order_mark_and_replaces_the_old_text()
    {
        string path = PathOf("nested/save.json");
        AtomicFile.WriteAllText(path, "first, much longer text");
        AtomicFile.WriteAllText(path, "é");

        Assert.Equal(Encoding.UTF8.GetBytes("é"), File.ReadAllBytes(path));
        Assert.Equal(new[] { "save.json" }, Directory.GetFiles(PathOf("nested")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_crash_before_the_replace_leaves_the_previous_file_whole()
    {
        string path = PathOf("save.json");
        AtomicFile.WriteAllText(path, "old");
        string? tempSeen = null;
        AtomicFile.BeforeReplace = temp =>
        {
            tempSeen = File.ReadAllText(temp);
            throw new IOException("simulated crash");
        };
        try
        {
            Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new"));
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }

        Assert.Equal("new", tempSeen);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(new[] { "save.json" }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_temp_left_by_an_earlier_crash_does_not_block_the_next_write_and_the_sweep_removes_it()
    {
        string path = PathOf("save.json");
        Directory.CreateDirectory(_dir);
        File.WriteAllText(path + ".tmp", "torn {");
        File.WriteAllText(path + ".0123456789ab.tmp", "torn too {");
        File.SetLastWriteTimeUtc(path + ".0123456789ab.tmp", DateTime.UtcNow - AtomicFile.StaleTempAge - TimeSpan.FromMinutes(1));
        File.WriteAllText(path + ".fedcba987654.tmp", "another copy's write in progress");

        AtomicFile.WriteAllText(path, "whole");
        AtomicFile.RemoveStaleTemps(path);

        Assert.Equal("whole", File.ReadAllText(path));
        Assert.Equal(new[] { "save.json", "save.json.fedcba987654.tmp" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Moving_aside_keeps_the_bytes_under_a_timestamped_name_and_never_overwrites_an_earlier_one()
    {
        string path = PathOf("SavedGame.json");
        var when = new DateTime(2026, 12, 23, 10, 15, 0);
        Directory.CreateDirectory(_dir);

        File.WriteAllText(path, "first bad");
        string first = AtomicFile.MoveAside(path, when);
        File.WriteAllText(path, "second bad");
        string second = AtomicFile.MoveAside(path, when);

        Assert.Equal(PathOf("SavedGame.corrupt-20261223-101500.json"), first);
        Assert.NotEqual(first, second);
        Assert.Equal("first bad", File.ReadAllText(first));
        Assert.Equal("second bad", File.ReadAllText(second));
        Assert.False(File.Exists(path));
    }

    public void Dispose()
    {
        AtomicFile.BeforeReplace = null;
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
