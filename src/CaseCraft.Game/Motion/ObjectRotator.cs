using System.Numerics;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Motion;

/// <summary>
/// Spins its own object about one axis while the other two angles keep the values they had before the first
/// frame. The spun angle starts from 0 and stays within (−360, 360).
/// </summary>
public sealed class ObjectRotator : Component
{
    public Axis RotateAxis;
    /// <summary>Degrees per second.</summary>
    public float RotarSpeed;
    public float rotateDegree;
    public Vector3 OriginalRotate;

    protected override void Start() => OriginalRotate = Transform.LocalEulerAngles;

    protected override void Update()
    {
        rotateDegree = (rotateDegree + RotarSpeed * Time.DeltaTime) % 360f;
        var o = OriginalRotate;
        Transform.LocalEulerAngles = RotateAxis switch
        {
            Axis.Y => new Vector3(o.X, rotateDegree, o.Z),
            Axis.Z => new Vector3(o.X, o.Y, rotateDegree),
            _ => new Vector3(rotateDegree, o.Y, o.Z),
        };
    }
}
