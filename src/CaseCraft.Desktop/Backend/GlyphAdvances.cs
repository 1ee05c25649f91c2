using System.Text;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// How far each character of the game's font moves the pen, at the size the atlas was rasterized at: the one
/// measure the window's layout and the fitting check both use. A character the font lacks is measured as '?',
/// which is how it is drawn.
/// </summary>
public sealed class GlyphAdvances
{
    private readonly Dictionary<int, float> _advance;
    private readonly float _fallback;

    public GlyphAdvances(Dictionary<int, float> advance, float baseSize)
    {
        _advance = advance;
        BaseSize = baseSize;
        _fallback = advance.GetValueOrDefault('?', 0f);
    }

    public float BaseSize { get; }

    public bool Has(int codepoint) => _advance.ContainsKey(codepoint);

    /// <summary>Width in pixels of one line drawn at the given pixel size.</summary>
    public float Measure(string line, float size)
    {
        float sum = 0f;
        foreach (var rune in line.EnumerateRunes()) sum += _advance.TryGetValue(rune.Value, out var a) ? a : _fallback;
        return sum * size / BaseSize;
    }
}
