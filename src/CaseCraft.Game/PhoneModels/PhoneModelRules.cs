/*
 * Tests one phone model against the limits its case art depends on and returns the first broken
 * one as text, or null when none is. The order matters: boxes are checked for null and size before
 * distances are measured from them, and lens and hole arrays for length before they are indexed.
 * Containment rests on the boxes' signed distance, negative inside, with Corners supplying the
 * bump's outline points.
 */
namespace CaseCraft.Game.PhoneModels;

/// <summary>What a model must be for its case to draw and play: each problem named as the log says it.</summary>
public static class PhoneModelRules
{
    public const int MaxLenses = 4;

    public static string? Problem(PhoneModel m)
    {
        if (string.IsNullOrWhiteSpace(m.Name)) return "it has no name";
        if (m.Body is not { } body || m.Bump is not { } bump) return "it needs a body and a bump";
        if (body.W <= 0 || body.H <= 0 || body.X < 0 || body.Y < 0
            || body.X + body.W > PhoneModelShape.ArtWidth || body.Y + body.H > PhoneModelShape.ArtHeight)
            return "its body is not inside the 600 × 1100 case art";
        if (body.Radius < 0 || body.Radius > MathF.Min(body.W, body.H) / 2f) return "its body's radius is below 0 or over half its width";
        if (!PhoneModelBox.Shapes.Contains(bump.Shape)) return $"bump shape \"{bump.Shape}\" must be one of {string.Join(", ", PhoneModelBox.Shapes)}";
        if (bump.W <= 0 || bump.H <= 0 || bump.Radius < 0) return "its bump has no size or a radius below 0";
        if (bump.Shape == PhoneModelBox.Circle && bump.W != bump.H) return "a circle bump must be as wide as it is tall";
        if (!Corners(bump).All(c => body.Distance(c.X, c.Y) <= 0f)) return "its bump is not inside the body";
        if (m.Lenses is not { Length: >= 1 and <= MaxLenses } lenses) return $"it needs 1 to {MaxLenses} lenses";
        if (lenses.Any(l => l is not { Length: 3 } || l[2] <= 0)) return "a lens is not [x, y, r] with r above 0";
        // A circle fits when its centre lies at least its radius deep: the classic lens at (142,
        // 138) is 58 deep, enough for r 44.
        if (lenses.Any(l => bump.Distance(l[0], l[1]) > -l[2])) return "a lens is not inside the bump";
        if (m.Hole is not { Length: 3 } hole || hole[2] <= 0) return "its hole is not [x, y, r] with r above 0";
        // Classic gives 18 + 8 = 26; its hole's centre lies about 47.6 inside the body, so it
        // passes.
        float reach = hole[2] + PhoneModelShape.HoleMargin;
        if (body.Distance(hole[0], hole[1]) > -reach) return "its hole is not inside the body, clear of the edge";
        if (bump.Distance(hole[0], hole[1]) < reach) return "its hole is on the bump";
        if (m.Price < 0) return "its price is below 0";
        return null;
    }

    /// <summary>
    /// Points round the bump's four corner circles: the bump is their convex hull, so it lies in the (convex) body
    /// when they all do.
    /// </summary>
    private static IEnumerable<System.Numerics.Vector2> Corners(PhoneModelBox b)
    {
        // The drawn radius, not the stored one: for a circle bump the four centres below coincide.
        float r = b.CornerRadius;
        foreach (var (cx, cy) in new[] { (b.X + r, b.Y + r), (b.X + b.W - r, b.Y + r), (b.X + r, b.Y + b.H - r), (b.X + b.W - r, b.Y + b.H - r) })
            for (int a = 0; a < 32; a++)
                yield return new(cx + r * MathF.Cos(a * MathF.Tau / 32f), cy + r * MathF.Sin(a * MathF.Tau / 32f));
    }
}
