using System.Numerics;
using CaseCraft.Game;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Where the game's design space sits in a window: scaled to fit, centred, on whole pixels.
/// Window pixels have their origin top-left with y down; design space has its origin at the centre with y up.
/// The design space is the scene's own: the portrait column, or wider for a scene that widens with the window.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height, float DesignWidth, float DesignHeight)
{
    public float Scale => Width / DesignWidth;

    public bool HasBars => X > 0 || Y > 0 || Width < WindowWidth || Height < WindowHeight;

    /// <summary>The portrait design space in a window.</summary>
    public static Letterbox For(int windowWidth, int windowHeight) =>
        For(windowWidth, windowHeight, new Vector2(GameDefaults.DesignWidth, GameDefaults.DesignHeight));

    public static Letterbox For(int windowWidth, int windowHeight, Vector2 design)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = MathF.Min(windowWidth / design.X, windowHeight / design.Y);
        int w = Math.Clamp((int)MathF.Round(design.X * scale), 1, windowWidth);
        int h = Math.Clamp((int)MathF.Round(design.Y * scale), 1, windowHeight);
        return new Letterbox(windowWidth, windowHeight, (windowWidth - w) / 2, (windowHeight - h) / 2, w, h, design.X, design.Y);
    }

    /// <summary>A design-space point (origin at the centre, y up) in window pixels.</summary>
    public Vector2 DesignToWindow(Vector2 design) =>
        new(X + (design.X + DesignWidth / 2f) * Scale, Y + (DesignHeight / 2f - design.Y) * Height / DesignHeight);

    /// <summary>
    /// A window pixel as a design-space screen point (origin bottom-left, y up), or null in the bars or outside.
    /// </summary>
    public Vector2? WindowToScreen(Vector2 window)
    {
        float sx = (window.X - X) * DesignWidth / Width;
        float sy = DesignHeight - (window.Y - Y) * DesignHeight / Height;
        if (!float.IsFinite(sx) || !float.IsFinite(sy)) return null;
        if (sx < 0f || sx > DesignWidth || sy < 0f || sy > DesignHeight) return null;
        return new Vector2(sx, sy);
    }

    /// <summary>Whether an axis-aligned window rectangle touches the game area at all.</summary>
    public bool Overlaps(float left, float top, float right, float bottom) =>
        right > X && left < X + Width && bottom > Y && top < Y + Height;
}
