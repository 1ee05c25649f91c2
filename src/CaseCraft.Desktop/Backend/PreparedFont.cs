using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>A font rasterized into an atlas on the CPU, waiting for the GL context to become a texture.</summary>
public sealed unsafe class PreparedFont
{
    internal PreparedFont(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas, GlyphAdvances advances)
    {
        Advances = advances;
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        Atlas = atlas;
    }

    internal GlyphInfo* Glyphs { get; }
    internal Rectangle* Recs { get; }
    internal int Count { get; }
    internal Image Atlas { get; }

    /// <summary>The files it came from, to make the atlas again with other characters.</summary>
    internal FontSource? Source { get; init; }

    /// <summary>The characters it was made for (some perhaps in neither font).</summary>
    internal HashSet<int>? Asked { get; init; }

    /// <summary>What layout measures with; the same numbers the window's font will have.</summary>
    public GlyphAdvances Advances { get; }
}
