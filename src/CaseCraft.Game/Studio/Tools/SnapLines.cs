namespace CaseCraft.Game.Studio.Tools;

/// <summary>
/// The lines a moved sticker can land on along one axis: the case's centre line and the edges and centres of
/// the other stickers and words. The closest match within reach wins, whichever of the moved box's edges or
/// centre makes it.
/// </summary>
public sealed class SnapLines
{
    private readonly List<float> _lines = new();

    public void Clear() => _lines.Clear();

    public void Add(float line) => _lines.Add(line);

    /// <summary>Adds a box's two edges and centre.</summary>
    public void AddBox(float centre, float half)
    {
        _lines.Add(centre - half);
        _lines.Add(centre);
        _lines.Add(centre + half);
    }

    /// <summary>The centre moved so the nearest of its box's lines sits on a snap line, and that line; null when none is near.</summary>
    public (float Centre, float Line)? Snap(float centre, float half, float reach)
    {
        (float Centre, float Line)? best = null;
        float bestGap = reach;
        foreach (var line in _lines)
        {
            foreach (var offset in (ReadOnlySpan<float>)[0f, -half, half])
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
