using System.Numerics;
using CaseCraft.Game.Content;
using CaseCraft.Game.PhoneModels;

namespace CaseCraft.Game.Studio;

/// <summary>
/// Where decorations may go on one case: inside its model's outline, but never over the camera bump with its
/// lenses nor the keyring hole. In case units (the case art is 600 × 1100, centred on the origin, y up);
/// a view over the case's phone model, so the studio and the art share one outline.
/// </summary>
public sealed class CaseOutline
{
    public const float ArtWidth = PhoneModelShape.ArtWidth, ArtHeight = PhoneModelShape.ArtHeight;

    private static CaseOutline[] s_views = Array.Empty<CaseOutline>();
    private static PhoneModel[]? s_viewsOf;

    private readonly PhoneModelShape _shape;

    private CaseOutline(PhoneModel model, int index)
    {
        _shape = new PhoneModelShape(model);
        Model = index;
    }

    /// <summary>The model's number in the models file.</summary>
    public int Model { get; }

    /// <summary>
    /// The outline of model <paramref name="model"/>; one the game does not have falls back to the first, as a kept
    /// case on it does. Kept while the content stays the same, because a paint mask asks it per pixel.
    /// </summary>
    public static CaseOutline Of(int model)
    {
        var models = GameContent.Current.Models;
        var views = s_views;
        if (!ReferenceEquals(s_viewsOf, models))
        {
            views = models.Select((m, i) => new CaseOutline(m, i)).ToArray();
            s_views = views;
            s_viewsOf = models;
        }
        return views[model >= 0 && model < views.Length ? model : 0];
    }

    /// <summary>The first model's: the case every kept case had before there were others.</summary>
    public static CaseOutline Classic => Of(0);

    /// <summary>The middle of the case's body (the centre lines things snap to).</summary>
    public Vector2 Centre => _shape.BodyCentre;

    /// <summary>Half the body's size: the centres of stickers and words are held within it about <see cref="Centre"/>.</summary>
    public Vector2 HalfExtent => _shape.HalfExtent;

    /// <summary>A point held within the body's box.</summary>
    public Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, Centre - HalfExtent, Centre + HalfExtent);

    /// <summary>How much of a pixel of side <paramref name="pixel"/> (case units) at (x, y) may be decorated, 0..1.</summary>
    public float Coverage(float x, float y, float pixel) => _shape.Coverage(x, y, pixel);

    public bool Contains(float x, float y) => Coverage(x, y, 0.001f) >= 0.5f;
}
