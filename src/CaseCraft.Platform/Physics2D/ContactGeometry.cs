using System.Numerics;

namespace CaseCraft.Platform.Physics2D;

/// <summary>
/// Narrow phase: whether two shapes overlap and the shortest push that parts them (the normal points
/// from the first shape to the second). Shapes that only touch do not overlap.
/// </summary>
internal static class ContactGeometry
{
    public static bool Penetration(Collider2D a, Collider2D b, out Vector2 normal, out float depth)
    {
        switch (a, b)
        {
            case (CircleCollider2D ca, CircleCollider2D cb):
                return Circles(ca.WorldCenter, ca.WorldRadius, cb.WorldCenter, cb.WorldRadius, out normal, out depth);
            case (BoxCollider2D ba, CircleCollider2D cb):
                return BoxCircle(ba, cb.WorldCenter, cb.WorldRadius, out normal, out depth);
            case (CircleCollider2D ca, BoxCollider2D bb):
                bool hit = BoxCircle(bb, ca.WorldCenter, ca.WorldRadius, out normal, out depth);
                normal = -normal;
                return hit;
            case (BoxCollider2D ba, BoxCollider2D bb):
                return Boxes(ba, bb, out normal, out depth);
            default:
                normal = Vector2.Zero;
                depth = 0f;
                return false;
        }
    }

    private static bool Circles(Vector2 ca, float ra, Vector2 cb, float rb, out Vector2 normal, out float depth)
    {
        var d = cb - ca;
        float dist = d.Length();
        depth = ra + rb - dist;
        // Concentric circles have no direction between them; any one parts them.
        normal = dist > 1e-6f ? d / dist : Vector2.UnitX;
        return depth > 0f;
    }

    /// <summary>Normal from the box to the circle.</summary>
    private static bool BoxCircle(BoxCollider2D box, Vector2 center, float radius, out Vector2 normal, out float depth)
    {
        float angle = box.WorldAngleRadians;
        var half = box.WorldHalfExtents;
        var local = Collider2D.Rotate(center - box.WorldCenter, -angle);
        var clamped = Vector2.Clamp(local, -half, half);
        Vector2 localNormal;
        if (clamped == local)
        {
            // The centre lies inside the box: leave through the nearest side.
            float toX = half.X - MathF.Abs(local.X), toY = half.Y - MathF.Abs(local.Y);
            if (toX < toY)
            {
                localNormal = new Vector2(local.X < 0 ? -1f : 1f, 0f);
                depth = toX + radius;
            }
            else
            {
                localNormal = new Vector2(0f, local.Y < 0 ? -1f : 1f);
                depth = toY + radius;
            }
        }
        else
        {
            var diff = local - clamped;
            float dist = diff.Length();
            depth = radius - dist;
            localNormal = diff / dist;
        }
        normal = Collider2D.Rotate(localNormal, angle);
        return depth > 0f;
    }

    /// <summary>Separating axes of two turned boxes: the smallest overlap over the four side normals.</summary>
    private static bool Boxes(BoxCollider2D a, BoxCollider2D b, out Vector2 normal, out float depth)
    {
        var ca = a.WorldCenter;
        var cb = b.WorldCenter;
        var ha = a.WorldHalfExtents;
        var hb = b.WorldHalfExtents;
        var (sa, cosA) = MathF.SinCos(a.WorldAngleRadians);
        var (sb, cosB) = MathF.SinCos(b.WorldAngleRadians);
        var ax = new Vector2(cosA, sa);
        var ay = new Vector2(-sa, cosA);
        var bx = new Vector2(cosB, sb);
        var by = new Vector2(-sb, cosB);
        var d = cb - ca;
        depth = float.MaxValue;
        normal = Vector2.UnitX;
        return Axis(ax, d, ha, ax, ay, hb, bx, by, ref normal, ref depth)
            && Axis(ay, d, ha, ax, ay, hb, bx, by, ref normal, ref depth)
            && Axis(bx, d, ha, ax, ay, hb, bx, by, ref normal, ref depth)
            && Axis(by, d, ha, ax, ay, hb, bx, by, ref normal, ref depth);
    }

    private static bool Axis(Vector2 axis, Vector2 d, Vector2 ha, Vector2 ax, Vector2 ay, Vector2 hb, Vector2 bx, Vector2 by,
        ref Vector2 normal, ref float depth)
    {
        float ra = ha.X * MathF.Abs(Vector2.Dot(ax, axis)) + ha.Y * MathF.Abs(Vector2.Dot(ay, axis));
        float rb = hb.X * MathF.Abs(Vector2.Dot(bx, axis)) + hb.Y * MathF.Abs(Vector2.Dot(by, axis));
        float dist = Vector2.Dot(d, axis);
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap <= 0f) return false;
        // A hair of preference for the earlier axis keeps aligned boxes from flipping between equal answers.
        if (overlap < depth - 1e-4f)
        {
            depth = overlap;
            normal = dist < 0 ? -axis : axis;
        }
        return true;
    }
}
