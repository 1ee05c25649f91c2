using System.Numerics;
using CaseCraft.Desktop.Backend;

namespace CaseCraft.Tests.Desktop.Backend;

/// <summary>The labels' rule on a font whose every character is as wide as its size: shrink to the minimum, then wrap.</summary>
public class TextFitTests
{
    private static float Monospace(string line, float size) => line.Length * size;

    [Theory]
    // Fits as it is.
    [InlineData("abcd", 10f, 100f, 30f, new[] { "abcd" }, 10f)]
    // Ten characters in 80: shrinks to 8 (above the minimum of 8).
    [InlineData("abcdefghij", 10f, 80f, 30f, new[] { "abcdefghij" }, 8f)]
    // Too wide even at the minimum: wraps at the space, at the minimum size.
    [InlineData("abcde fghij", 10f, 60f, 30f, new[] { "abcde", "fghij" }, 8f)]
    // Too tall: two lines in a box one line high shrink too.
    [InlineData("ab\ncd", 10f, 100f, 18f, new[] { "ab", "cd" }, 8.654f)]
    public void A_caption_shrinks_to_the_minimum_and_then_wraps(string text, float size, float w, float h, string[] lines, float drawnSize)
    {
        var fit = TextFit.Fit(text, size, new Vector2(w, h), Monospace);
        Assert.Equal(lines, fit.Lines);
        Assert.Equal(drawnSize, fit.Size, 2);
        Assert.Equal(0f, fit.Overflow);
    }

    [Fact]
    public void A_word_wider_than_the_box_at_the_minimum_reports_how_far_it_spills_and_is_drawn_smaller_still()
    {
        var fit = TextFit.Fit("abcdefghijkl", 10f, new Vector2(60f, 30f), Monospace);
        Assert.Equal(12 * 8f - 60f, fit.Overflow, 3);
        Assert.True(fit.Size * 12 <= 60.001f);
    }

    [Fact]
    public void A_no_break_space_keeps_its_words_together()
    {
        var fit = TextFit.Fit("abc def\u00A0!", 10f, new Vector2(50f, 40f), Monospace);
        Assert.Equal(new[] { "abc", "def\u00A0!" }, fit.Lines);
    }

    [Theory]
    // Room to spare: drawn the full half larger.
    [InlineData("abcd", 10f, 100f, 30f, 1.5f, new[] { "abcd" }, 15f)]
    // Room for a little more: as large as the box allows.
    [InlineData("abcdefghij", 10f, 120f, 30f, 1.5f, new[] { "abcdefghij" }, 12f)]
    // A box the usual size already fills: back to the usual floor, not below it, then wrapped as at 100 %.
    [InlineData("abcde fghij", 10f, 40f, 30f, 1.25f, new[] { "abcde", "fghij" }, 8f)]
    // Too long for one line but the box is tall: wrapped at the larger size rather than shrunk to the floor.
    [InlineData("abcde fghij", 10f, 80f, 40f, 1.5f, new[] { "abcde", "fghij" }, 15f)]
    public void A_text_asked_larger_grows_as_far_as_its_box_allows_and_keeps_the_usual_floor(string text, float size, float w, float h, float grow,
        string[] lines, float drawnSize)
    {
        var box = new Vector2(w, h);
        var fit = TextFit.Fit(text, size, box, Monospace, grow);
        Assert.Equal(lines, fit.Lines);
        Assert.Equal(drawnSize, fit.Size, 2);
        Assert.Equal(0f, fit.Overflow);
        Assert.True(fit.Size >= TextFit.Fit(text, size, box, Monospace).Size - 0.001f, "larger text is never drawn smaller than usual");
    }
}
