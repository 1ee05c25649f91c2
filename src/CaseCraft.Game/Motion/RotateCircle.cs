using System.Numerics;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Motion;

/// <summary>Spins a target about its own z axis at a steady speed (loading spinners, collectibles).</summary>
public sealed class RotateCircle : Component
{
    public SceneObject? _Target;
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 2.0f;

    protected override void Update()
    {
        if (!_Target.Present()) return;
        float degrees = rotationSpeed * Time.DeltaTime;
        var t = _Target!.Transform;
        var euler = t.LocalEulerAngles;
        // A flat picture turns by its z angle alone; only a tilted one needs the turn composed about its own axis.
        if (euler.X == 0f && euler.Y == 0f) t.LocalEulerAngles = euler with { Z = euler.Z + degrees };
        else t.LocalRotation = t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }
}
