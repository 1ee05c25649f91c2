using System.Numerics;

namespace CaseCraft.Game.Studio;

/// <summary>
/// Moving, turning and sizing several stickers and words together: each keeps its place in the group, turned
/// and sized about the group's centre, always from where the gesture started so nothing drifts.
/// </summary>
public static class GroupTransform
{
    /// <summary>The centre and half size of the upright box round all of <paramref name="elements"/>.</summary>
    public static (Vector2 Centre, Vector2 Half) Bounds(IReadOnlyList<StudioElement> elements, Func<StudioElement, float> aspect)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            var half = StudioGeometry.HalfBounds(e, aspect(e));
            var at = new Vector2(e.X, e.Y);
            min = Vector2.Min(min, at - half);
            max = Vector2.Max(max, at + half);
        }
        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : ((min + max) / 2f, (max - min) / 2f);
    }

    /// <summary>The move cut short so that every centre stays on the case, the group keeping its shape.</summary>
    public static Vector2 ClampMove(CaseOutline outline, IEnumerable<StudioElement> start, Vector2 move)
    {
        var low = outline.Centre - outline.HalfExtent;
        var high = outline.Centre + outline.HalfExtent;
        foreach (var e in start)
        {
            move.X = Math.Clamp(move.X, MathF.Min(0f, low.X - e.X), MathF.Max(0f, high.X - e.X));
            move.Y = Math.Clamp(move.Y, MathF.Min(0f, low.Y - e.Y), MathF.Max(0f, high.Y - e.Y));
        }
        return move;
    }

    /// <summary>The sizing cut short so that no member goes past the smallest or largest size, the group keeping its proportions.</summary>
    public static float ClampScale(IEnumerable<StudioElement> start, float factor)
    {
        if (!float.IsFinite(factor) || factor <= 0f) return 1f;
        foreach (var e in start)
        {
            if (e.Scale <= 0f) continue;
            factor = Math.Clamp(factor, MathF.Min(1f, StudioLimits.MinScale / e.Scale), MathF.Max(1f, StudioLimits.MaxScale / e.Scale));
        }
        return factor;
    }

    /// <summary>
    /// Sets each of <paramref name="into"/> (copies of <paramref name="start"/>, same order) to its start moved by
    /// <paramref name="move"/>, turned by <paramref name="turn"/> degrees and sized by <paramref name="scale"/> about <paramref name="centre"/>.
    /// </summary>
    public static void Apply(CaseOutline outline, IReadOnlyList<StudioElement> start, IReadOnlyList<StudioElement> into, Vector2 centre, Vector2 move, float turn = 0f, float scale = 1f)
    {
        float rad = turn * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        for (int i = 0; i < start.Count; i++)
        {
            var from = start[i];
            var to = into[i];
            var offset = (new Vector2(from.X, from.Y) - centre) * scale;
            var at = centre + move + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            var held = outline.Clamp(at);
            (to.X, to.Y) = (held.X, held.Y);
            to.Angle = turn == 0f ? from.Angle : CaseStudio.Normalised(from.Angle + turn);
            to.Scale = Math.Clamp(from.Scale * scale, StudioLimits.MinScale, StudioLimits.MaxScale);
        }
    }
}
