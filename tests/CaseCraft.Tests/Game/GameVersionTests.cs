/*
 * Checks that a stamped version is split at "+" into its number and a commit cut to seven
 * characters, with "unknown" where no commit follows, and that the running build carries the
 * version set in the build properties.
 */
using CaseCraft.Game;

namespace CaseCraft.Tests.Game;

public class GameVersionTests
{
    [Theory]
    [InlineData("0.3.0+0053380f2b8e5c1d9a7e4b6c3d2e1f0a9b8c7d6e", "0.3.0", "0053380")]
    [InlineData("0.3.0+abc", "0.3.0", "abc")]
    [InlineData("0.3.0+", "0.3.0", "unknown")]
    [InlineData("0.3.0", "0.3.0", "unknown")]
    public void The_number_and_a_short_commit_are_read_from_the_stamped_version(string informational, string number, string commit) =>
        Assert.Equal((number, commit), GameVersion.Parse(informational));

    [Fact]
    public void The_build_stamps_the_version_the_game_shows()
    {
        // The version is set once, in Directory.Build.props; the build must carry that one.
        var props = File.ReadAllText(Path.Combine(CaseCraft.Tests.Desktop.WindowScript.RepositoryRoot(), "Directory.Build.props"));
        // Without a match the group's value is empty, so the next assertion catches a missing
        // element before the comparison.
        string version = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.NotEmpty(version);
        Assert.Equal(version, GameVersion.Number);
        // The commit differs between builds, so it is taken from the game and just the format is
        // checked.
        Assert.Equal($"CaseCraft {version} ({GameVersion.Commit})", GameVersion.Display);
    }
}
