/*
 * Checks the arithmetic that places text in a box: where each line starts, how text is split into
 * lines, and how far the font shrinks when a line is too wide. No font is loaded; widths are
 * passed in as plain numbers.
 */
using System.Numerics;
using CaseCraft.Desktop.Backend;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Tests.Desktop.Backend;

public class TextLayoutTests
{
    /// <summary>
    /// The box used by the alignment tests spans x 100 to 500 and y 50 to 250.
    /// </summary>
    private static readonly Vector2 BoxTopLeft = new(100, 50);
    private static readonly Vector2 BoxSize = new(400, 200);

    [Theory]
    [InlineData(TextAlign.Left, 100f)]
    [InlineData(TextAlign.Center, 250f)]
    [InlineData(TextAlign.Right, 400f)]
    public void Lines_align_inside_the_box(TextAlign align, float left)
    {
        var origin = TextLayout.LineOrigin(BoxTopLeft, BoxSize, 0, 1, lineWidth: 100, fontSize: 40, align);

        Assert.Equal(left, origin.X, 3);
        Assert.Equal(50 + (200 - 40) / 2f, origin.Y, 3); // one line, centred vertically
    }

    [Fact]
    public void A_block_of_lines_is_centred_as_a_whole()
    {
        const float size = 40f;
        float advance = size * TextLayout.LineSpacing;
        // Three lines need only two advances plus one font size, as no spacing follows the last
        // line.
        float block = size + 2 * advance;

        var first = TextLayout.LineOrigin(BoxTopLeft, BoxSize, 0, 3, 10, size, TextAlign.Left);
        var last = TextLayout.LineOrigin(BoxTopLeft, BoxSize, 2, 3, 10, size, TextAlign.Left);

        Assert.Equal(50 + (200 - block) / 2f, first.Y, 3);
        Assert.Equal(first.Y + 2 * advance, last.Y, 3);
        // The gap above the first line equals the gap below the last one.
        Assert.Equal(first.Y - 50, 250 - (last.Y + size), 3);
    }

    /// <summary>
    /// "\r\n" counts as one break, and a break at the end leaves an empty last line.
    /// </summary>
    [Theory]
    [InlineData("one", new[] { "one" })]
    [InlineData("a\nb", new[] { "a", "b" })]
    [InlineData("a\r\nb\r\n", new[] { "a", "b", "" })]
    [InlineData("\n", new[] { "", "" })]
    public void Text_splits_into_lines_at_line_breaks(string text, string[] lines)
    {
        Assert.Equal(lines, TextLayout.SplitLines(text));
    }

    [Theory]
    [InlineData(40f, 100f, 200f, 40f)] // fits: unchanged
    [InlineData(40f, 200f, 200f, 40f)] // exactly the box
    [InlineData(40f, 400f, 200f, 20f)] // twice too wide: half the size
    [InlineData(40f, 300f, 0f, 40f)]   // no box width to fit into: left alone
    public void Text_wider_than_its_box_shrinks_to_fit(float size, float widest, float boxWidth, float expected)
    {
        Assert.Equal(expected, TextLayout.FitFontSize(size, widest, boxWidth), 3);
    }
}
