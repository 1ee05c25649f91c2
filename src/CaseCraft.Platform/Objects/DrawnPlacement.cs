using System.Numerics;

namespace CaseCraft.Platform.Objects;

/// <summary>
/// Where an object is drawn: its transform plus the visual offsets of it and every ancestor
/// (shakes and wobbles move the picture, never the transform).
/// </summary>
internal static class DrawnPlacement
{
    public static Vector2 Center(SceneObject obj)
    {
        var p = obj.Transform.Position;
        var sum = Vector2.Zero;
        for (var o = obj; o is not null; o = o.Parent) sum += o.Visual.Offset;
        return new Vector2(p.X, p.Y) + sum;
    }

    public static float Angle(SceneObject obj)
    {
        float angle = obj.Transform.WorldAngleZ;
        for (var o = obj; o is not null; o = o.Parent) angle += o.Visual.AngleZ;
        return angle;
    }

    /// <summary>Absolute lossy scale in x and y, times the visual scales.</summary>
    public static Vector2 Scale2D(SceneObject obj)
    {
        var s = obj.Transform.LossyScale;
        float visual = 1f;
        for (var o = obj; o is not null; o = o.Parent) visual *= o.Visual.Scale;
        return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)) * visual;
    }
}
