namespace CaseCraft.Desktop.Backend;

/// <summary>
/// A text laid out for its box: its lines, the size to draw them at, by how much it still spills (0 when it fits),
/// and each line's width at that size, so drawing it again measures nothing.
/// </summary>
public sealed record FittedText(string[] Lines, float Size, float Overflow, float[] Widths);
