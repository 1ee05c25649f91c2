/*
 * Checks how GamepadMappings.Collect joins controller mappings from a file in a folder with those
 * from a variable's text, and how many it counts from each. The constructor makes a scratch folder
 * for the file and captures the log, and Dispose undoes both; xUnit builds a new instance for each
 * case, so no file carries over to the next.
 */
using CaseCraft.Desktop.Backend;
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop.Backend;

public sealed class GamepadMappingsTests : IDisposable
{
    public const string PadA = "03000000ffff00000100000000000000,Test Pad A,a:b0,b:b1,x:b2,y:b3,start:b7,back:b6,leftx:a0,lefty:a1,platform:Linux,";
    public const string PadB = "03000000ffff00000200000000000000,Test Pad B,a:b1,b:b2,x:b0,y:b3,start:b9,back:b8,leftx:a0,lefty:a1,platform:Linux,";

    private readonly ScratchFolder _scratch = new("casecraft-pads-");
    private readonly LogCapture _log = Log.Capture();

    private string Folder => _scratch.Path;

    public GamepadMappingsTests()
    {
        Directory.CreateDirectory(Folder);
        Log.WriteToStderr = false;
    }

    public void Dispose()
    {
        _log.Dispose();
        _scratch.Dispose();
    }

    [Fact]
    public void Mapping_lines_come_from_the_file_then_the_variable_without_comments_or_blank_lines()
    {
        // Mixes both line endings with a comment, a blank line and a line that has a comma but is
        // no mapping; only the two pads may remain.
        File.WriteAllText(Path.Combine(Folder, GamepadMappings.FileName), $"# Game controller mappings\r\n\r\n{PadA}\r\nnot a mapping,at all\n{PadB}\n");

        var (mappings, fromFile, fromVariable) = GamepadMappings.Collect(Folder, PadB.Replace("Test Pad B", "Test Pad B again"));

        Assert.Equal((2, 1), (fromFile, fromVariable));
        // The variable's line repeats PadB's identifier under another name, and both stay, file
        // lines first.
        Assert.Equal(new[] { PadA, PadB, PadB.Replace("Test Pad B", "Test Pad B again") }, mappings.TrimEnd('\n').Split('\n'));
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a folder")]
    [InlineData("a huge file")]
    public void A_file_that_is_not_a_small_regular_one_is_passed_over_and_the_variable_still_counts(string what)
    {
        var path = Path.Combine(Folder, GamepadMappings.FileName);
        switch (what)
        {
            // Opening a pipe for reading normally blocks until something writes to it, so a plain
            // read here could hang instead of failing.
            case "a pipe": OddFiles.Fifo(path); break;
            case "a folder": Directory.CreateDirectory(path); break;
            // One byte over the limit is enough to have the file refused.
            case "a huge file": OddFiles.Sparse(path, GamepadMappings.MaxFileBytes + 1); break;
        }

        var (mappings, fromFile, fromVariable) = GamepadMappings.Collect(Folder, PadA);

        Assert.Equal((0, 1), (fromFile, fromVariable));
        Assert.Equal(PadA + "\n", mappings);
        Assert.True(_log.Contains(GamepadMappings.FileName));
    }

    [Fact]
    public void Nothing_anywhere_hands_on_nothing() =>
        Assert.Equal(("", 0, 0), GamepadMappings.Collect(Folder, null));
}
