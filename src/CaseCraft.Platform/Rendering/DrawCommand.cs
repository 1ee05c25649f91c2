using System.Numerics;

namespace CaseCraft.Platform.Rendering;

/// <summary>
/// One thing to draw, in design space (1080 × 1920, origin at the centre, y up). The quad is
/// <see cref="Size"/> big, centred on <see cref="Center"/>, turned by <see cref="AngleDegrees"/> counter-clockwise.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public RectInt Source;
    public Vector2 Center;
    public Vector2 Size;
    public float AngleDegrees;
    public Color Color;
    public string? Text;
    public float FontSize;
    /// <summary>The text is asked for this much larger than <see cref="FontSize"/> (0 counts as 1); its shrink floor stays where the size puts it.</summary>
    public float Grow;
    public TextAlign Align;
    public Color ShadowColor;
    public int SortingOrder;
    /// <summary>Design-space rectangle the command is cut to; null for none.</summary>
    public ClipRect? Clip;
    /// <summary>The picture is drawn mirrored left to right.</summary>
    public bool FlipX;
    /// <summary>Name of the object that emitted it (tests and debugging).</summary>
    public string? Owner;
}
