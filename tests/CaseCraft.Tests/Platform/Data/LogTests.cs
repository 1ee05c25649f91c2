/*
 * Checks the static Log by writing through it and reading back both the file and a StringWriter
 * that takes the place of stderr. The constructor resets Log and points it at a fresh temp folder
 * and writer, and `Dispose` resets it again, because its state would otherwise pass from test to
 * test. Tests that read the log file call `CloseFile` first. Tests of refusal or failure look for
 * a null `Log.FilePath` and for the lines on stderr instead. Links, pipes and scratch mounts
 * supply the odd conditions.
 */
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Data;

/// <summary>Writing a log line never throws or ends the game, and outside text cannot forge a line.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test case its own folder, so no case finds another's log files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casecraft-log-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _stderr = new();
    /// <summary>
    /// A mount is added as soon as it exists, so `Dispose` releases it even when a later assert
    /// fails.
    /// </summary>
    private readonly List<IDisposable> _mounts = new();

    public LogTests()
    {
        Directory.CreateDirectory(_dir);
        // Leftovers are cleared before this test's writer goes in; in the other order the reset
        // could undo the settings.
        Log.ResetForTests();
        Log.StderrOverride = _stderr;
        Log.WriteToStderr = true;
    }

    /// <summary>
    /// The constructor does not make the "logs" folder, so `OpenFile` must create it unless a test
    /// has put something there first.
    /// </summary>
    private string LogPath => Path.Combine(_dir, "logs", "casecraft.log");

    private string[] FileLines(string? path = null) => File.ReadAllLines(path ?? LogPath);

    [Theory]
    [InlineData("name\nERROR forged line", "name\\nERROR forged line")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("evil\u202Etxt.exe", "evil\\u202etxt.exe")]
    [InlineData("line\u2028separator", "line\\u2028separator")]
    [InlineData("\u001b[31mred", "\\u001b[31mred")]
    [InlineData("plain é ✓ text", "plain é ✓ text")]
    public void Control_and_direction_characters_are_escaped_so_each_message_stays_one_line(string message, string written)
    {
        Log.OpenFile(LogPath);

        Log.Warning(message);
        Log.CloseFile();

        // An unescaped line break would give a second line here. In the first row the break
        // becomes a backslash and an "n", so the forged "ERROR" stays inside the WARN line.
        string line = Assert.Single(FileLines());
        Assert.EndsWith("WARN " + written, line);
        Assert.Single(_stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData(600 * 1024)]
    [InlineData(Log.MaxMessageChars + 1)]
    public void A_long_value_is_cut_so_a_line_stays_a_few_kb(int length)
    {
        // The smiley takes two chars, at indexes Max-1 and Max, so a plain cut at Max would split
        // it. The cut must step back to Max-1. With a length of Max+1 there are no "w" characters,
        // and the note reports 2 characters cut, the whole smiley.
        Log.OpenFile(LogPath);
        // A smiley (a surrogate pair) across the cut is never split in half.
        string message = new string('v', Log.MaxMessageChars - 1) + "\U0001F600" + new string('w', length - Log.MaxMessageChars - 1);

        Log.Warning(message);
        Log.CloseFile();

        string line = Assert.Single(FileLines());
        // The extra 100 characters leave room for what stands before the message and for the note
        // about the cut.
        Assert.True(line.Length < Log.MaxMessageChars + 100, $"a line of {line.Length} characters");
        Assert.Contains("WARN " + new string('v', Log.MaxMessageChars - 1) + "...", line);
        Assert.EndsWith($"({length - (Log.MaxMessageChars - 1)} more characters cut)", line);
        Assert.True(_stderr.ToString().Length < Log.MaxMessageChars + 100);
    }

    [ExpectErrors("InvalidOperationException in a test")]
    [Fact]
    public void A_stack_trace_keeps_its_own_indented_lines_and_its_message_is_escaped()
    {
        Log.OpenFile(LogPath);
        try
        {
            // Thrown and not just constructed, because an exception has no stack trace until it is
            // thrown.
            throw new InvalidOperationException("bad\nERROR forged");
        }
        catch (InvalidOperationException e)
        {
            Log.Exception(e, "in a test");
        }
        Log.CloseFile();

        var lines = FileLines();
        Assert.EndsWith("ERROR InvalidOperationException in a test: bad\\nERROR forged", lines[0]);
        Assert.All(lines.Skip(1), l => Assert.StartsWith("    at ", l));
        // `Assert.All` passes on an empty sequence, so this proves that stack lines were written
        // at all.
        Assert.NotEmpty(lines.Skip(1));
    }

    [Fact]
    public void A_link_at_the_log_name_is_refused_and_its_target_left_alone()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        string victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "precious");
        // A plain open would follow the link and write into victim.txt, which is why its content
        // is compared afterwards.
        File.CreateSymbolicLink(LogPath, victim);

        Log.OpenFile(LogPath);
        Log.Info("a line");

        Assert.Null(Log.FilePath);
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Contains("symbolic link", _stderr.ToString());
        Assert.Contains("a line", _stderr.ToString());
    }

    [Theory]
    [InlineData("a pipe at the log's name")]
    [InlineData("a hard link at the log's name")]
    [InlineData("a logs folder that links to another folder")]
    public async Task Something_other_than_our_own_file_at_the_log_is_refused_with_one_line_and_the_lines_stay_on_stderr(string oddThing)
    {
        string logs = Path.GetDirectoryName(LogPath)!;
        string elsewhere = Path.Combine(_dir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        string other = Path.Combine(elsewhere, "other.txt");
        File.WriteAllText(other, "precious");
        switch (oddThing)
        {
            case "a pipe at the log's name":
                Directory.CreateDirectory(logs);
                OddFiles.Fifo(LogPath);
                break;
            case "a hard link at the log's name":
                Directory.CreateDirectory(logs);
                OddFiles.HardLink(other, LogPath);
                break;
            case "a logs folder that links to another folder":
                Directory.CreateSymbolicLink(logs, elsewhere);
                break;
        }

        // Opening a pipe for writing blocks until something reads from it. The work runs as a task
        // raced against ten seconds, so a wrong open fails the test instead of hanging the run.
        var open = Task.Run(() =>
        {
            Log.OpenFile(LogPath);
            Log.Info("a line");
        });
        bool finished = await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(10))) == open;
        // Must come before the assert, which would leave the method with the task still stuck in
        // its open.
        if (!finished) OddFiles.UnblockWriter(LogPath);
        Assert.True(finished, $"opening the log with {oddThing} never finished");
        // `WhenAny` does not rethrow, so this brings out an exception from the task.
        await open;

        Assert.Null(Log.FilePath);
        Assert.Equal("precious", File.ReadAllText(other));
        // Nothing may be created through a linked folder either, so other.txt must still be alone
        // there.
        Assert.Equal(new[] { "other.txt" }, Directory.GetFileSystemEntries(elsewhere).Select(Path.GetFileName));
        string[] said = _stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(said, l => l.Contains("No log file", StringComparison.Ordinal));
        Assert.Single(said, l => l.EndsWith("a line", StringComparison.Ordinal));
        // A refused path is not one to try again: the retry neither opens it nor adds to the two
        // lines already said, the refusal and "a line".
        Log.RetryDroppedFile();
        Assert.Null(Log.FilePath);
        Assert.Equal(2, _stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [SkippableFact]
    public void A_full_disk_drops_the_file_with_one_line_and_the_next_scene_tries_it_again()
    {
        var mount = ScratchMount.TryCreate(64, out var reason);
        Skip.If(mount is null, reason);
        _mounts.Add(mount!);
        string path = Path.Combine(mount!.Path, "casecraft.log");
        Log.OpenFile(path);
        // Written while there is still room, so the later read can show that reopening kept the
        // earlier content.
        Log.Info("before the disk filled");
        string filler = mount.Fill();

        // More than 40,000 characters in all, so writes fail even if the file has a little room
        // left. Many lines are lost, yet stderr may mention it just once.
        for (int i = 0; i < 200; i++) Log.Info($"line {i} {new string('x', 200)}");

        Assert.Null(Log.FilePath);
        Assert.Single(_stderr.ToString().Split('\n'), l => l.Contains("cannot be written", StringComparison.Ordinal));
        Log.RetryDroppedFile();
        Assert.Null(Log.FilePath); // still full
        File.Delete(filler);
        Log.RetryDroppedFile();
        Log.Info("after space came back");
        Log.CloseFile();

        var lines = FileLines(path);
        Assert.Contains(lines, l => l.EndsWith("before the disk filled", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("The log file can be written again.", StringComparison.Ordinal));
        Assert.EndsWith("after space came back", lines[^1]);
    }

    [ExpectErrors("still said")]
    [SkippableFact]
    public void A_log_that_cannot_be_opened_at_all_leaves_the_lines_on_stderr()
    {
        var mount = ScratchMount.TryCreate(64, out var reason);
        Skip.If(mount is null, reason);
        _mounts.Add(mount!);
        // A read-only mount stops even root, which ordinary permission bits would not.
        mount!.SetReadOnly(true);

        Log.OpenFile(Path.Combine(mount.Path, "logs", "casecraft.log"));
        Log.Error("still said");

        Assert.Null(Log.FilePath);
        Assert.Contains("No log file", _stderr.ToString());
        Assert.Contains("still said", _stderr.ToString());
        mount.SetReadOnly(false);
    }

    [Fact]
    public void A_broken_stderr_or_listener_does_not_stop_the_file()
    {
        // Two faults are active at once: this writer throws on each line and so does the listener
        // below. The file and the capture must still get both messages.
        Log.StderrOverride = new ThrowingWriter();
        Log.OpenFile(LogPath);
        using var capture = Log.Capture();
        Action<LogLevel, string> broken = (_, _) => throw new InvalidOperationException("listener broke");
        Log.AddListener(broken);
        try
        {
            Log.Info("first");
            Log.Info("second");
        }
        finally
        {
            // Log is static, so the listener comes off even if a call above throws, and cannot
            // break whatever logs next.
            Log.RemoveListener(broken);
        }
        Log.CloseFile();

        Assert.Equal(2, FileLines().Count(l => l.EndsWith("first", StringComparison.Ordinal) || l.EndsWith("second", StringComparison.Ordinal)));
        Assert.Equal(new[] { "first", "second" }, capture.Messages);
    }

    [Fact]
    public void The_file_is_rotated_at_its_size_keeping_a_few_old_ones()
    {
        // 400 lines of at least 50 bytes make 20,000 or more, about ten times this limit. Rotation
        // therefore happens often enough to prove that older files are dropped and only three
        // numbered ones stay.
        Log.RotateAtBytes = 2000;
        Log.OpenFile(LogPath);

        for (int i = 0; i < 400; i++) Log.Info($"line {i:D4} {new string('y', 40)}");
        Log.CloseFile();

        var names = Directory.GetFiles(Path.GetDirectoryName(LogPath)!).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "casecraft.1.log", "casecraft.2.log", "casecraft.3.log", "casecraft.log" }, names);
        // The 200 bytes over the limit allow for the line that crosses it.
        Assert.All(names, n => Assert.True(new FileInfo(Path.Combine(Path.GetDirectoryName(LogPath)!, n!)).Length < 2200));
        Assert.EndsWith("line 0399 " + new string('y', 40), FileLines()[^1]);
    }

    private sealed class ThrowingWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value) => throw new IOException("Broken pipe");
    }

    public void Dispose()
    {
        Log.ResetForTests();
        Log.WriteToStderr = false;
        foreach (var m in _mounts) m.Dispose();
        // A temp folder that cannot be removed should not turn a passed test into a failure.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
