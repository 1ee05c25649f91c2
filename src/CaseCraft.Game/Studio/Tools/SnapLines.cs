namespace CaseCraft.Game.Studio.Tools;

/// <summary>
/// The lines a moved sticker can land on along one axis: the case's centre line (by the sticker's centre) and
/// the edges and centres of the other stickers and words (by its edges or centre). The closest match within
/// reach wins.
/// </summary>
public sealed class SnapLines
{
    private readonly List<(float Line, bool ByEdges)> _lines = new();

    public void Clear() => _lines.Clear();

    /// <summary>A line only the moved box's centre lands on.</summary>
    public void AddCentre(float line) => _lines.Add((line, false));

    /// <summary>Adds a box's two edges and centre.</summary>
    public void AddBox(float centre, float half)
    {
        _lines.Add((centre - half, true));
        _lines.Add((centre, true));
        _lines.Add((centre + half, true));
    }

    /// <summary>The centre moved so the nearest of its box's lines sits on a snap line, and that line; null when none is near.</summary>
    public (float Centre, float Line)? Snap(float centre, float half, float reach)
    {
        (float Centre, float Line)? best = null;
        float bestGap = reach;
        foreach (var (line, byEdges) in _lines)
        {
            foreach (var offset in byEdges ? (ReadOnlySpan<float>)[0f, -half, half] : [0f])
            {
                float gap = MathF.Abs(centre + offset - line);
                if (gap >= bestGap) continue;
                bestGap = gap;
                best = (line - offset, line);
            }
        }
        return best;
    }
}
