using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.UI;

/// <summary>
/// Something visible with a rectangle: images and labels. A graphic marked as a raycast target
/// catches the pointer (and so blocks what lies below it).
/// </summary>
public abstract class Graphic : Component, IDrawable
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Off by default so decoration never swallows touches meant for what lies below.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Rectangle size in local units; falls back to the transform's size.</summary>
    public virtual Vector2 RectSize => Transform.Size;

    public abstract void Draw(DrawList list);

    /// <summary>Whether a world point (z ignored) lies in the drawn rectangle, rotation included.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        var size = RectSize * Scale2D();
        if (size.X <= 0 || size.Y <= 0) return false;
        var center = DrawCenter();
        var d = worldPoint - center;
        float angle = -DrawAngle() * MathF.PI / 180f;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        return MathF.Abs(local.X) <= size.X / 2f && MathF.Abs(local.Y) <= size.Y / 2f;
    }

    /// <summary>The axis-aligned design-space rectangle the graphic is drawn in, rotation included.</summary>
    public ClipRect DrawnBounds
    {
        get
        {
            var size = RectSize * Scale2D();
            var center = DrawCenter();
            float angle = DrawAngle() * MathF.PI / 180f;
            float cos = MathF.Abs(MathF.Cos(angle)), sin = MathF.Abs(MathF.Sin(angle));
            var half = new Vector2(size.X * cos + size.Y * sin, size.X * sin + size.Y * cos) / 2f;
            return new ClipRect(center.X - half.X, center.Y - half.Y, center.X + half.X, center.Y + half.Y);
        }
    }

    /// <summary>Whether anything of it shows: not faded out by its colour or a canvas group.</summary>
    public bool IsSeen => EffectiveColor().A > 0;

    protected Vector2 DrawCenter() => DrawnPlacement.Center(Object);

    protected float DrawAngle() => DrawnPlacement.Angle(Object);

    protected Vector2 Scale2D() => DrawnPlacement.Scale2D(Object);

    protected Color EffectiveColor()
    {
        var c = Color;
        for (var group = Object; group is not null; group = group.Parent)
            if (group.Get<CanvasGroup>() is { } g && g.Enabled) c = c.WithAlpha(c.A / 255f * g.Alpha);
        return c;
    }
}
