/*
 * Exercises AtomicFile against real files in a temporary folder unique to each test. A write goes
 * to a temp file beside the target and then replaces it, so the tests look at both the target's
 * content and which names remain in the folder. They cover a failure just before the replace,
 * leftover temps, two threads writing at once, and damaged files moved aside under new names.
 * BeforeReplace is static and shared by the whole process, so it must be cleared after use.
 */
using System.Text;
using CaseCraft.Platform.Data;

namespace CaseCraft.Tests.Platform.Data;

public class AtomicFileTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. Tests that use File directly create the folder first, while
    /// AtomicFile.WriteAllText creates missing parents itself, as the "nested" path shows.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casecraft-atomic-" + Guid.NewGuid().ToString("N"));

    private string PathOf(string name) => Path.Combine(_dir, name);

    [Fact]
    public void Writes_utf8_without_a_byte_order_mark_and_replaces_the_old_text()
    {
        string path = PathOf("nested/save.json");
        AtomicFile.WriteAllText(path, "first, much longer text");
        AtomicFile.WriteAllText(path, "é");

        // Compares bytes because reading as text would hide a byte order mark. The expected
        // content is just the two bytes of "é", so a tail left from the longer first text would
        // fail as well.
        Assert.Equal(Encoding.UTF8.GetBytes("é"), File.ReadAllBytes(path));
        Assert.Equal(new[] { "save.json" }, Directory.GetFiles(PathOf("nested")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_crash_before_the_replace_leaves_the_previous_file_whole()
    {
        string path = PathOf("save.json");
        AtomicFile.WriteAllText(path, "old");
        string? tempSeen = null;
        // The hook is called with the temp file's path once the new text is in it and before the
        // target changes. Throwing from it stops the write at exactly that point.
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

        // The temp already held all of the new text when the write was cut short, and the target
        // still holds the old. The folder listing then shows that the failed write removed its own
        // temp.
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
        // Aged one minute past StaleTempAge so the sweep takes it. The other uniquely named temp
        // keeps its fresh time and must survive, since another writer may still be using it.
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
        // The same time is passed again on purpose: the plain timestamped name is taken by now, so
        // the second move has to pick a different one.
        string second = AtomicFile.MoveAside(path, when);

        Assert.Equal(PathOf("SavedGame.corrupt-20261223-101500.json"), first);
        Assert.NotEqual(first, second);
        Assert.Equal("first bad", File.ReadAllText(first));
        Assert.Equal("second bad", File.ReadAllText(second));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Two_writers_saving_to_one_file_at_once_never_collide_and_leave_one_whole_text()
    {
        string path = PathOf("save.json");
        Directory.CreateDirectory(_dir);
        var failures = new System.Collections.Concurrent.ConcurrentBag<Exception>();
        // Holds each thread until both have arrived, so the two loops overlap instead of running
        // one after the other.
        using var go = new Barrier(2);

        void Writer(char mark)
        {
            go.SignalAndWait();
            for (int i = 0; i < 200; i++)
            {
                try
                {
                    // Each text is 2000 copies of one letter, so a mixed or shortened file matches
                    // neither expected string. Skipping the flush keeps 400 writes quick.
                    AtomicFile.WriteAllText(path, new string(mark, 2000), flushToDisk: false);
                }
                catch (Exception e)
                {
                    // An exception that escaped a thread's own method would end the test process,
                    // so failures are collected and asserted after both joins.
                    failures.Add(e);
                }
            }
        }

        var a = new Thread(() => Writer('a'));
        var b = new Thread(() => Writer('b'));
        a.Start();
        b.Start();
        a.Join();
        b.Join();

        Assert.Empty(failures);
        string text = File.ReadAllText(path);
        Assert.True(text == new string('a', 2000) || text == new string('b', 2000));
        Assert.Equal(new[] { "save.json" }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Only_the_newest_few_copies_moved_aside_are_kept()
    {
        string path = PathOf("SavedGame.json");
        Directory.CreateDirectory(_dir);
        var when = new DateTime(2026, 12, 23, 10, 0, 0);
        var moved = new List<string>();
        // Three copies more than the limit are made, so i = 0, 1 and 2 must go. i / 2 puts 2 and 3
        // in the same second, which makes the cut fall inside a pair, where only the counter tells
        // older from newer.
        for (int i = 0; i < AtomicFile.KeptAsideCopies + 3; i++)
        {
            File.WriteAllText(path, $"bad {i}");
            // Two in the same second take a counter; the counter orders them.
            moved.Add(AtomicFile.MoveAside(path, when.AddSeconds(i / 2)));
        }

        var kept = Directory.GetFiles(_dir, "SavedGame.corrupt-*.json").Order().ToArray();
        Assert.Equal(moved.TakeLast(AtomicFile.KeptAsideCopies).Order(), kept);
    }

    /// <summary>
    /// Runs after each test, passed or failed. The hook is cleared first so it cannot fire in
    /// another test, and a folder that cannot be deleted does not fail the run.
    /// </summary>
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
