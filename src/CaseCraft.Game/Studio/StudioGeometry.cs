using System.Numerics;

namespace CaseCraft.Game.Studio;

/// <summary>How big placed things are, and where a point falls on one: shared by the screen and the picture.</summary>
public static class StudioGeometry
{
    /// <summary>A sticker's longest side at scale 1, in case units.</summary>
    public const float StickerSide = 200f;
    /// <summary>A word's height at scale 1.</summary>
    public const float TextHeight = 120f;

    /// <param name="aspect">The art's width over its height.</param>
    public static Vector2 SizeOf(StudioElement e, float aspect)
    {
        aspect = aspect > 0f && float.IsFinite(aspect) ? aspect : 1f;
        if (e.Kind == ElementKind.Text) return new Vector2(TextHeight * aspect, TextHeight) * e.Scale;
        var side = aspect >= 1f ? new Vector2(StickerSide, StickerSide / aspect) : new Vector2(StickerSide * aspect, StickerSide);
        return side * e.Scale;
    }

    /// <summary>The point in the element's own frame (unturned, centred, unflipped).</summary>
    public static Vector2 ToLocal(StudioElement e, Vector2 point)
    {
        var d = point - new Vector2(e.X, e.Y);
        float rad = -e.Angle * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        return new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    public static Vector2 FromLocal(StudioElement e, Vector2 local)
    {
        float rad = e.Angle * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        return new Vector2(e.X + local.X * cos - local.Y * sin, e.Y + local.X * sin + local.Y * cos);
    }

    public static bool Hits(StudioElement e, float aspect, Vector2 point, float slack = 0f)
    {
        var local = ToLocal(e, point);
        var half = SizeOf(e, aspect) / 2f + new Vector2(slack);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }

    /// <summary>Half the upright box round the turned element: what lines up with its neighbours on screen.</summary>
    public static Vector2 HalfBounds(StudioElement e, float aspect)
    {
        var half = SizeOf(e, aspect) / 2f;
        float rad = e.Angle * MathF.PI / 180f;
        float cos = MathF.Abs(MathF.Cos(rad)), sin = MathF.Abs(MathF.Sin(rad));
        return new Vector2(half.X * cos + half.Y * sin, half.X * sin + half.Y * cos);
    }
}
