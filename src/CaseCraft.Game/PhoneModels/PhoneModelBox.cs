namespace CaseCraft.Game.PhoneModels;

/// <summary>A rounded box in case-art pixels; a bump's shape says how its corners round.</summary>
public sealed class PhoneModelBox
{
    public const string Rounded = "rounded";
    public const string Circle = "circle";
    public const string Pill = "pill";
    public static readonly string[] Shapes = { Rounded, Circle, Pill };

    public string Shape = Rounded;
    public float X, Y, W, H, Radius;

    /// <summary>The corner radius the shape draws with: a circle and a pill round fully whatever the file says.</summary>
    public float CornerRadius => Shape is Circle or Pill ? MathF.Min(W, H) / 2f : MathF.Min(Radius, MathF.Min(W, H) / 2f);

    /// <summary>Signed distance from the box's outline at (px, py): negative inside.</summary>
    public float Distance(float px, float py)
    {
        float r = CornerRadius;
        float cx = X + W / 2f, cy = Y + H / 2f;
        float qx = MathF.Abs(px - cx) - (W / 2f - r), qy = MathF.Abs(py - cy) - (H / 2f - r);
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
