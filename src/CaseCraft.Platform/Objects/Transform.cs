using System.Numerics;

namespace CaseCraft.Platform.Objects;

/// <summary>
/// Position, rotation (Euler degrees, applied Z then X then Y like most engines) and scale of a
/// scene object relative to its parent. World values are derived on demand; the hierarchy is small.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent => Owner.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set => _localEuler = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Size of the object's rectangle in its own units (images, buttons, colliders use it).</summary>
    public Vector2 Size { get; set; }

    public Quaternion LocalRotation
    {
        get => EulerToQuaternion(_localEuler);
        set => _localEuler = QuaternionToEuler(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Parent is null ? _localEuler : QuaternionToEuler(Rotation);
        set => Rotation = EulerToQuaternion(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null)
            {
                _localPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            _localPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>Product of the scales up the hierarchy (rotation ignored), as drawing needs it.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>Rotation about the view axis in degrees, summed up the hierarchy (what a 2D draw needs).</summary>
    public float WorldAngleZ => (Parent?.WorldAngleZ ?? 0f) + _localEuler.Z;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public static Quaternion EulerToQuaternion(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * toRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * toRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * toRad);
        // Z first, then X, then Y (as seen from the world).
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        const float toDeg = 180f / MathF.PI;
        q = Quaternion.Normalize(q);
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x = MathF.Abs(sinX) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinX) : MathF.Asin(sinX);
        float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(x * toDeg), Wrap(y * toDeg), Wrap(z * toDeg));
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f) degrees += 360f;
        return MathF.Abs(degrees - 360f) < 1e-4f ? 0f : degrees;
    }
}
