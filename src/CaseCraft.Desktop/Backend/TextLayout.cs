using System.Numerics;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Desktop.Backend;

/// <summary>Places the lines of a text inside its box: aligned left, centre or right, the block centred vertically.</summary>
public static class TextLayout
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineSpacing = 1.08f;

    /// <summary>Top-left corner of one line, given the box's top-left corner and size (all in window pixels).</summary>
    public static Vector2 LineOrigin(Vector2 boxTopLeft, Vector2 boxSize, int line, int lineCount, float lineWidth, float fontSize, TextAlign align)
    {
        float advance = fontSize * LineSpacing;
        float blockHeight = fontSize + (lineCount - 1) * advance;
        float top = boxTopLeft.Y + (boxSize.Y - blockHeight) / 2f + line * advance;
        float left = align switch
        {
            TextAlign.Left => boxTopLeft.X,
            TextAlign.Right => boxTopLeft.X + boxSize.X - lineWidth,
            _ => boxTopLeft.X + (boxSize.X - lineWidth) / 2f,
        };
        return new Vector2(left, top);
    }

    /// <summary>
    /// The size to draw at so the widest line stays inside its box: text that would spill out (a long name
    /// in a small chip) shrinks, text that fits keeps its size. Widths scale linearly with the size.
    /// </summary>
    public static float FitFontSize(float size, float widestLine, float boxWidth)
    {
        if (widestLine <= boxWidth || widestLine <= 0f || boxWidth <= 0f) return size;
        return size * boxWidth / widestLine;
    }

    /// <summary>Splits on '\n' (a "\r\n" pair counts as one break).</summary>
    public static string[] SplitLines(string text)
    {
        if (text.IndexOf('\n') < 0) return new[] { text.TrimEnd('\r') };
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++) lines[i] = lines[i].TrimEnd('\r');
        return lines;
    }
}
