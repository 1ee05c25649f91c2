using System.Numerics;
using CaseCraft.Game.Content;
using CaseCraft.Game.PhoneModels;

namespace CaseCraft.Game.Studio;

/// <summary>
/// Where decorations may go: inside the case's rounded outline, but never over the camera bump with its
/// lenses nor the keyring hole. In case units (the case art is 600 × 1100, centred on the origin, y up);
/// a view over the case's phone model, so the studio and the art share one outline.
/// </summary>
public static class CaseOutline
{
    public const float ArtWidth = PhoneModelShape.ArtWidth, ArtHeight = PhoneModelShape.ArtHeight;

    private static PhoneModelShape? s_shape;

    // Asked per pixel when a paint mask is made, so the view is kept while the content stays the same.
    private static PhoneModelShape Shape
    {
        get
        {
            var model = GameContent.Current.Models[0];
            var shape = s_shape;
            if (shape?.Model != model) s_shape = shape = new PhoneModelShape(model);
            return shape;
        }
    }

    /// <summary>The box decorations are kept within (centres of stickers and words are held inside it).</summary>
    public static Vector2 HalfExtent => Shape.HalfExtent;

    /// <summary>How much of a pixel of side <paramref name="pixel"/> (case units) at (x, y) may be decorated, 0..1.</summary>
    public static float Coverage(float x, float y, float pixel) => Shape.Coverage(x, y, pixel);

    public static bool Contains(float x, float y) => Coverage(x, y, 0.001f) >= 0.5f;
}
