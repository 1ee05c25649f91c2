using System.Numerics;

namespace CaseCraft.Game.Studio;

/// <summary>
/// Where decorations may go: inside the case's rounded outline, but never over the camera bump with its
/// lenses nor the keyring hole. In case units (the case art is 600 × 1100, centred on the origin, y up);
/// the numbers are the art's own.
/// </summary>
public static class CaseOutline
{
    public const float ArtWidth = 600f, ArtHeight = 1100f;
    private static readonly Vector4 Body = new(40f, 40f, 520f, 1020f);
    private const float BodyRadius = 90f;
    private static readonly Vector4 Camera = new(80f, 80f, 180f, 220f);
    private const float CameraRadius = 40f;
    /// <summary>Paint keeps this far off the bump's edge, so the lenses' rim stays clean.</summary>
    private const float CameraMargin = 6f;
    private static readonly Vector2 Hole = new(500f, 100f);
    private const float HoleRadius = 26f;

    /// <summary>The box decorations are kept within (centres of stickers and words are held inside it).</summary>
    public static readonly Vector2 HalfExtent = new(260f, 510f);

    /// <summary>How much of a pixel of side <paramref name="pixel"/> (case units) at (x, y) may be decorated, 0..1.</summary>
    public static float Coverage(float x, float y, float pixel)
    {
        float ax = x + ArtWidth / 2f, ay = ArtHeight / 2f - y;
        float half = pixel / 2f;
        float inBody = Edge(-RoundedBox(ax, ay, Body, BodyRadius), half);
        if (inBody <= 0f) return 0f;
        float offCamera = Edge(RoundedBox(ax, ay, Camera, CameraRadius) - CameraMargin, half);
        float offHole = Edge(Vector2.Distance(new Vector2(ax, ay), Hole) - HoleRadius, half);
        return inBody * offCamera * offHole;
    }

    public static bool Contains(float x, float y) => Coverage(x, y, 0.001f) >= 0.5f;

    private static float Edge(float distanceOutward, float half) => Math.Clamp(distanceOutward / (2f * half) + 0.5f, 0f, 1f);

    /// <summary>Signed distance from a rounded box (x, y, w, h): negative inside.</summary>
    private static float RoundedBox(float px, float py, Vector4 box, float radius)
    {
        float cx = box.X + box.Z / 2f, cy = box.Y + box.W / 2f;
        float qx = MathF.Abs(px - cx) - (box.Z / 2f - radius), qy = MathF.Abs(py - cy) - (box.W / 2f - radius);
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
