using System.Numerics;

namespace CaseCraft.Platform.Rendering;

/// <summary>
/// What the game says about its screen: the design space every layout is made in (world units = design pixels)
/// and the colour shown before a scene picks its own.
/// </summary>
public sealed record DisplayOptions(Vector2 DesignSize, Color ClearColor)
{
    /// <summary>
    /// The widest shape (width over height) a scene that widens with the window is given. Wider windows show the
    /// scene's backdrop beyond it: past this, the sides are too far from the middle to be looked at together.
    /// </summary>
    public float WidestAspect { get; init; } = 16f / 9f;

    /// <summary>
    /// The design space for a scene in a window of this shape (pixels; zero when not known): the design size, or for
    /// a scene that widens, the same height and as wide as the window's shape, up to <see cref="WidestAspect"/>.
    /// Never narrower than the design size; the width is the nearest whole even number, so the centre stays on a unit and the window is filled to the pixel.
    /// </summary>
    public Vector2 DesignSizeFor(Vector2 window, bool widens)
    {
        if (!widens || !(window.X > 0f && window.Y > 0f) || !float.IsFinite(window.X) || !float.IsFinite(window.Y)) return DesignSize;
        float width = DesignSize.Y * MathF.Min(window.X / window.Y, WidestAspect);
        width = MathF.Round(width / 2f) * 2f;
        return width > DesignSize.X ? new Vector2(width, DesignSize.Y) : DesignSize;
    }
}
