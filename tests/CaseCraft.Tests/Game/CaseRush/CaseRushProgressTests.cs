/*
 * Checks how Case Rush keeps the number of open levels in a small JSON file, and what it does when
 * that file is damaged, blocked or changed from outside. Each test places something at FilePath in
 * the test world's data folder, then reads LevelsOpen and reports wins through Won.
 */
using CaseCraft.Game.CaseRush;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.CaseRush;

public sealed class CaseRushProgressTests : IDisposable
{
    private readonly TestWorld _tw = new();

    private string FilePath => Path.Combine(_tw.DataDir, CaseRushProgress.FileName);

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// Covers broken text, the wrong JSON shape, a number given as text, zero, a number too large
    /// for an int, and a missing property.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "",
        "not json",
        "[3]",
        """{ "levelsOpen": "4" }""",
        """{ "levelsOpen": 0 }""",
        """{ "levelsOpen": 1e40 }""",
        """{ "other": 4 }""",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_opens_the_first_level_and_a_win_writes_a_sound_one(string text)
    {
        File.WriteAllText(FilePath, text);

        Assert.Equal(1, CaseRushProgress.LevelsOpen);
        // Won takes an index from 0, so winning index 2, the third level, opens the fourth.
        CaseRushProgress.Won(2);
        Assert.Equal(4, CaseRushProgress.LevelsOpen);
        Assert.Contains("\"levelsOpen\": 4", File.ReadAllText(FilePath));
    }

    [Fact]
    public async Task A_pipe_in_its_place_never_blocks_and_opens_the_first_level()
    {
        OddFiles.Fifo(FilePath);

        var read = Task.Run(() => CaseRushProgress.LevelsOpen);
        bool finished = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))) == read;
        // The stuck reader is released before the assertion fails, so its task does not linger.
        if (!finished) OddFiles.Unblock(FilePath);

        Assert.True(finished, "reading the progress blocked on a pipe");
        Assert.Equal(1, await read);
    }

    [Fact]
    public void A_folder_in_its_place_opens_the_first_level_and_a_win_is_kept_for_the_run()
    {
        Directory.CreateDirectory(FilePath);

        Assert.Equal(1, CaseRushProgress.LevelsOpen);
        CaseRushProgress.Won(0);
        Assert.Equal(2, CaseRushProgress.LevelsOpen);
    }

    [Fact]
    public void A_win_never_closes_a_level_another_copy_of_the_game_opened()
    {
        Assert.Equal(1, CaseRushProgress.LevelsOpen);
        File.WriteAllText(FilePath, """{ "levelsOpen": 7 }""");

        // Index 1 alone would open level 3, but the 7 written after the first read must stay.
        CaseRushProgress.Won(1);

        Assert.Equal(7, CaseRushProgress.LevelsOpen);
        Assert.Contains("\"levelsOpen\": 7", File.ReadAllText(FilePath));
    }
}
