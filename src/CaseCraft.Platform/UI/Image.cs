using System.Numerics;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.UI;

/// <summary>A sprite drawn in the object's rectangle, optionally filled only partly (bars).</summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Whether the fill amount cuts the picture; off for plain images.</summary>
    public bool Filled { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Kept within 0..1: a larger value is stored as 1, a smaller one as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Draws the picture mirrored left to right (a tool held in the other hand).</summary>
    public bool FlipX { get; set; }

    /// <summary>Off while something else shows this picture in its place (a scratch surface's cover).</summary>
    public bool DrawSelf { get; set; } = true;

    /// <summary>The colour as drawn, canvas-group fades included, for whoever draws the picture instead.</summary>
    internal Color DrawnColor => EffectiveColor();

    public override Vector2 RectSize =>
        Transform.Size != Vector2.Zero ? Transform.Size : Sprite is { } s ? new Vector2(s.Width, s.Height) : Vector2.Zero;

    public override void Draw(DrawList list)
    {
        if (!DrawSelf) return;
        var color = EffectiveColor();
        if (color.A == 0) return;
        var size = RectSize * Scale2D();
        if (size.X <= 0 || size.Y <= 0) return;
        Texture? texture = null;
        RectInt source = default;
        if (Sprite is { } sprite)
        {
            if (!sprite.Texture.IsReady)
            {
                list.Waiting(sprite.Texture);
                return;
            }
            texture = sprite.Texture;
            source = sprite.Source;
            if (PreserveAspect) size = FitAspect(size, sprite.Width / sprite.Height);
        }
        var center = DrawCenter();
        float angle = DrawAngle();
        if (Filled)
        {
            if (_fillAmount <= 0f) return;
            (center, size, source) = ApplyFill(center, size, source, angle);
        }
        list.Quad(texture, source, center, size, angle, color, Object.Name, Object.SortingOrder, FlipX);
    }

    private (Vector2, Vector2, RectInt) ApplyFill(Vector2 center, Vector2 size, RectInt source, float angle)
    {
        float f = _fillAmount;
        float rad = angle * MathF.PI / 180f;
        if (FillMethod == FillMethod.Horizontal)
        {
            float cut = size.X * (1f - f);
            var axis = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            center -= axis * (cut / 2f);
            size.X -= cut;
            if (source.Width > 0) source = source with { Width = Math.Max(1, (int)MathF.Round(source.Width * f)) };
        }
        else
        {
            float cut = size.Y * (1f - f);
            var axis = new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
            center -= axis * (cut / 2f);
            size.Y -= cut;
            if (source.Height > 0)
            {
                int h = Math.Max(1, (int)MathF.Round(source.Height * f));
                source = source with { Y = source.Y + source.Height - h, Height = h };
            }
        }
        return (center, size, source);
    }

    private static Vector2 FitAspect(Vector2 box, float aspect)
    {
        if (aspect <= 0f) return box;
        return box.X / box.Y > aspect ? new Vector2(box.Y * aspect, box.Y) : new Vector2(box.X, box.X / aspect);
    }
}
