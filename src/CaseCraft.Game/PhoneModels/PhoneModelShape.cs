using System.Numerics;

namespace CaseCraft.Game.PhoneModels;

/// <summary>
/// Where a model's case takes decoration: inside its body, never over its camera bump nor its keyring hole.
/// The one mask every layer of that model is cut by, so an outline and its mask can never disagree.
/// </summary>
public sealed class PhoneModelShape
{
    public const float ArtWidth = 600f, ArtHeight = 1100f;
    /// <summary>Decoration keeps this far off the bump's edge, so the lenses' rim stays clean.</summary>
    public const float CameraMargin = 6f;
    /// <summary>And this far beyond the hole's own radius, clear of its rim.</summary>
    public const float HoleMargin = 8f;

    public PhoneModelShape(PhoneModel model) => Model = model;

    public PhoneModel Model { get; }

    /// <summary>Half the body's size: the box decorations' centres are held within, about the art's centre.</summary>
    public Vector2 HalfExtent => new(Model.Body.W / 2f, Model.Body.H / 2f);

    /// <summary>The body's centre less the art's, in case units (y up): a smaller phone need not sit in the middle.</summary>
    public Vector2 BodyCentre => new(Model.Body.X + Model.Body.W / 2f - ArtWidth / 2f, ArtHeight / 2f - (Model.Body.Y + Model.Body.H / 2f));

    /// <summary>How much of a pixel of side <paramref name="pixel"/> at art pixel (ax, ay) may be decorated, 0..1.</summary>
    public float CoverageAt(float ax, float ay, float pixel)
    {
        float half = pixel / 2f;
        float inBody = Edge(-Model.Body.Distance(ax, ay), half);
        if (inBody <= 0f) return 0f;
        float offCamera = Edge(Model.Bump.Distance(ax, ay) - CameraMargin, half);
        float offHole = Edge(Vector2.Distance(new Vector2(ax, ay), new Vector2(Model.Hole[0], Model.Hole[1])) - (Model.Hole[2] + HoleMargin), half);
        return inBody * offCamera * offHole;
    }

    /// <summary>The same in case units, centred on the art with y up, as the studio places things.</summary>
    public float Coverage(float x, float y, float pixel) => CoverageAt(x + ArtWidth / 2f, ArtHeight / 2f - y, pixel);

    public bool Contains(float x, float y) => Coverage(x, y, 0.001f) >= 0.5f;

    private static float Edge(float distanceOutward, float half) => Math.Clamp(distanceOutward / (2f * half) + 0.5f, 0f, 1f);
}
