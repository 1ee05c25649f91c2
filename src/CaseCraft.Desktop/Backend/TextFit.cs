using System.Numerics;
using System.Text;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Every label's rule: a text too wide (or too tall) for its box shrinks, down to <see cref="MinimumScale"/> of its
/// size; if it still does not fit there it wraps at spaces at that size. Only a text that fits neither way (a word
/// wider than the box at the smallest size, more lines than the box holds) shrinks further, and reports its overflow.
/// A text the player asked larger (<c>grow</c> above 1) starts that much bigger and shrinks to the same floor, so it
/// is as large as its box allows and never smaller than at the usual size.
/// </summary>
public static class TextFit
{
    public const float MinimumScale = 0.8f;

    /// <summary>
    /// What a text keeps clear inside its box at every side, as a share of the box's height: a caption that runs
    /// right up to its pill's edge, or to the next caption, reads as cut off or as one phrase with it.
    /// </summary>
    public const float MarginShare = 0.04f;

    /// <summary>The part of a box (top-left corner and size) a text is laid out in, its margin taken off each side.</summary>
    public static (Vector2 TopLeft, Vector2 Size) Inside(Vector2 topLeft, Vector2 size)
    {
        float margin = size.Y * MarginShare;
        var inner = new Vector2(MathF.Max(0f, size.X - 2f * margin), MathF.Max(0f, size.Y - 2f * margin));
        return (topLeft + new Vector2(margin, margin), inner);
    }

    public static FittedText Fit(string text, float size, Vector2 box, Func<string, float, float> measure, float grow = 1f)
    {
        var lines = TextLayout.SplitLines(text);
        if (size <= 0f || box.X <= 0f || box.Y <= 0f) return Fitted(lines, size, 0f, measure);
        float wanted = size * MathF.Max(grow, 1f);
        float fits = MathF.Min(1f, Scale(lines, wanted, box, measure));
        if (wanted * fits >= size * MinimumScale) return Fitted(lines, wanted * fits, 0f, measure);

        // Asked larger, a text that must wrap takes as many lines as its box holds at the largest size that fits them.
        for (float tried = wanted; grow > 1f && tried > size * MinimumScale; tried *= 0.95f)
        {
            var lines2 = Wrap(lines, tried, box.X, measure);
            if (Scale(lines2, tried, box, measure) >= 1f) return Fitted(lines2, tried, 0f, measure);
        }

        float smallest = size * MinimumScale;
        var wrapped = Wrap(lines, smallest, box.X, measure);
        float wrappedScale = Scale(wrapped, smallest, box, measure);
        if (wrappedScale >= 1f) return Fitted(wrapped, smallest, 0f, measure);
        float overflow = MathF.Max(Widest(wrapped, smallest, measure) - box.X, BlockHeight(wrapped.Length, smallest) - box.Y);
        return Fitted(wrapped, smallest * wrappedScale, MathF.Max(overflow, 0f), measure);
    }

    private static FittedText Fitted(string[] lines, float size, float overflow, Func<string, float, float> measure)
    {
        var widths = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++) widths[i] = measure(lines[i], size);
        return new FittedText(lines, size, overflow, widths);
    }

    public static float BlockHeight(int lines, float size) => size + (lines - 1) * size * TextLayout.LineSpacing;

    private static float Scale(string[] lines, float size, Vector2 box, Func<string, float, float> measure)
    {
        float widest = Widest(lines, size, measure);
        float byWidth = widest <= 0f ? float.MaxValue : box.X / widest;
        return MathF.Min(byWidth, box.Y / BlockHeight(lines.Length, size));
    }

    private static float Widest(string[] lines, float size, Func<string, float, float> measure)
    {
        float widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, measure(line, size));
        return widest;
    }

    // Greedy: as many words on a line as fit; a no-break space holds its neighbours together.
    private static string[] Wrap(string[] lines, float size, float width, Func<string, float, float> measure)
    {
        var result = new List<string>();
        var current = new StringBuilder();
        foreach (var line in lines)
        {
            current.Clear();
            foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (current.Length > 0 && measure(current + " " + word, size) > width)
                {
                    result.Add(current.ToString());
                    current.Clear();
                }
                if (current.Length > 0) current.Append(' ');
                current.Append(word);
            }
            result.Add(current.ToString());
        }
        return result.ToArray();
    }
}
