using System.Numerics;

namespace CaseCraft.Platform.Objects;

/// <summary>Extra translation, rotation and scale applied only when drawing.</summary>
public struct VisualOffset
{
    public Vector2 Offset;
    public float AngleZ;
    public float ScaleFactor;

    public readonly float Scale => ScaleFactor == 0f ? 1f : ScaleFactor;
}
