using System.Numerics;

namespace CaseCraft.Platform.Objects;

/// <summary>
/// Extra translation, rotation and scale applied only when drawing. The scale has two channels that
/// multiply, so a button shrinking under the finger and an animation pulsing it never overwrite each other.
/// </summary>
public struct VisualOffset
{
    public Vector2 Offset;
    public float AngleZ;
    /// <summary>Written by animations; 0 counts as 1.</summary>
    public float ScaleFactor;
    /// <summary>Written by a pressed button; 0 counts as 1.</summary>
    public float PressFactor;

    public readonly float Scale => (ScaleFactor == 0f ? 1f : ScaleFactor) * (PressFactor == 0f ? 1f : PressFactor);
}
