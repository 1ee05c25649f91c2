/*
 * Checks how a tool and an optional kind are turned into the clip of a rubbing loop, using a small
 * table whose keys are either a tool or "tool.kind". The last test writes malformed JSON to a
 * temporary file and expects loading to fall back to the built-in table and log one error.
 */
using CaseCraft.Game.Feel;
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Feel;

public sealed class RubSoundsTests
{
    private static readonly RubSounds Table = new(new Dictionary<string, string>
    {
        ["paint"] = "rub_spray",
        ["paint.pearl"] = "rub_pearl",
        ["glue"] = "rub_glue",
    });

    [Theory]
    [InlineData("paint", null, "rub_spray")]
    [InlineData("paint", "pearl", "rub_pearl")]
    [InlineData("paint", "neon", "rub_spray")] // a kind without its own loop sounds like its tool
    [InlineData("glue", "pearl", "rub_glue")]
    [InlineData("hammer", null, null)]
    public void A_kind_plays_its_own_loop_else_its_tools(string tool, string? kind, string? clip) =>
        Assert.Equal(clip, Table.ClipFor(tool, kind));

    [Fact]
    public void A_tool_lists_its_kinds_loops_with_its_own()
    {
        Assert.Equal(new[] { "rub_pearl", "rub_spray" }, Table.ClipsOf("paint").Order());
        // "pain" is the start of "paint" but not a tool, so a lookup by bare prefix would wrongly
        // return the paint loops here.
        Assert.Empty(Table.ClipsOf("pain"));
    }

    [Theory]
    [InlineData("{ \"glue\": ")]
    [InlineData("[\"rub_glue\"]")]
    public void A_broken_table_keeps_the_built_in_sounds_and_says_so(string text)
    {
        FailOnUnexpectedErrorsAttribute.ExpectErrors(RubSounds.FileName);
        var path = Path.Combine(Path.GetTempPath(), "rubsounds-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, text);
        using var logs = Log.Capture();
        try
        {
            var table = RubSounds.Load(path);
            // The fallback is the shared built-in instance itself, not an equal copy.
            Assert.Same(RubSounds.BuiltIn, table);
            Assert.NotNull(table.ClipFor("glue"));
            Assert.Contains(RubSounds.FileName, Assert.Single(logs.Errors));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
