namespace CaseCraft.Desktop.Backend;

/// <summary>
/// The font files the atlas is rasterized from, kept read so the atlas can be made again with other characters
/// (another language, a letter the player typed) without touching the disk.
/// </summary>
public sealed class FontSource
{
    public FontSource(string path, byte[] main, FontCoverage mainCover, string? fallbackPath, byte[]? fallback, FontCoverage? fallbackCover)
    {
        Path = path;
        Main = main;
        MainCover = mainCover;
        FallbackPath = fallbackPath;
        Fallback = fallback;
        FallbackCover = fallbackCover;
    }

    public string Path { get; }
    public byte[] Main { get; }
    public FontCoverage MainCover { get; }
    public string? FallbackPath { get; }
    public byte[]? Fallback { get; }
    public FontCoverage? FallbackCover { get; }

    /// <summary>True when one of the two fonts can draw the character.</summary>
    public bool Draws(int codepoint) => MainCover.Covers(codepoint) || FallbackCover?.Covers(codepoint) == true;
}
