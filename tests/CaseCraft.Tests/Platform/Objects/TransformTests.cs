/*
 * Checks the transform arithmetic: local to world and back, Euler angles against quaternions, and
 * what reparenting keeps. Pair builds a parent with a given position, Z angle and scale, and tests
 * compare the child's world values with figures worked out by hand. World values follow from the
 * chain of ancestors, so moving a parent shows in its descendants without a frame. Near allows for
 * rounding in positions, and Wrap brings equal angles to one form before they are compared.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Objects;

public sealed class TransformTests : IDisposable
{
    private const float Eps = 1e-3f;
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// Compares the distance between the points, so the tolerance covers all three axes together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    private (SceneObject Parent, SceneObject Child) Pair(Vector3 parentPos, float parentAngleZ, Vector3 parentScale)
    {
        var parent = _tw.World.CreateObject("Parent");
        parent.Transform.LocalPosition = parentPos;
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, parentAngleZ);
        parent.Transform.LocalScale = parentScale;
        var child = _tw.World.CreateObject("Child", parent);
        return (parent, child);
    }

    [Theory]
    // parent position, parent angle, parent scale, child local position, expected world position
    [InlineData(100f, 50f, 0f, 1f, 1f, 10f, 20f, 110f, 70f)]
    [InlineData(0f, 0f, 90f, 1f, 1f, 10f, 0f, 0f, 10f)]
    [InlineData(0f, 0f, 0f, 2f, 3f, 10f, 10f, 20f, 30f)]
    [InlineData(100f, 0f, 90f, 2f, 2f, 10f, 0f, 100f, 20f)] // scale, then rotate, then translate
    [InlineData(-50f, 20f, 180f, 1f, 0.5f, 10f, 10f, -60f, 15f)]
    public void World_position_applies_the_parents_scale_rotation_and_translation(
        float px, float py, float angle, float sx, float sy, float lx, float ly, float wx, float wy)
    {
        var (_, child) = Pair(new Vector3(px, py, 0), angle, new Vector3(sx, sy, 1));
        child.Transform.LocalPosition = new Vector3(lx, ly, 0);

        // In the last row (10, 10) scales by (1, 0.5) to (10, 5), turns 180 degrees to (-10, -5),
        // and moves by (-50, 20) to (-60, 15).
        Near(new Vector3(wx, wy, 0), child.Transform.Position);
        Assert.Equal(new Vector3(lx, ly, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(90f, 1f, 1f)]
    [InlineData(30f, 2f, 0.5f)]
    [InlineData(-135f, 3f, 3f)]
    public void Setting_the_world_position_under_a_turned_and_scaled_parent_lands_there(float angle, float sx, float sy)
    {
        var (_, child) = Pair(new Vector3(120, -80, 0), angle, new Vector3(sx, sy, 1));
        var target = new Vector3(-300, 450, 0);

        // The setter has to undo the parent's translation, rotation and scale to find the local
        // value; the uneven scale of 2 by 0.5 shows up a wrong order.
        child.Transform.Position = target;

        Near(target, child.Transform.Position);
        // The local value is what the parent's frame needs, not the world value copied.
        Near(target, child.Transform.Parent!.TransformPoint(child.Transform.LocalPosition));
    }

    [Fact]
    public void A_grandchild_follows_both_ancestors_and_moves_with_them()
    {
        var (parent, child) = Pair(new Vector3(100, 0, 0), 90f, Vector3.One);
        child.Transform.LocalPosition = new Vector3(50, 0, 0);
        var grandchild = _tw.World.CreateObject("Grandchild", child);
        grandchild.Transform.LocalPosition = new Vector3(10, 0, 0);

        // The parent's 90 degree turn points both offsets along +y: 50 for the child and 10 for
        // the grandchild, from (100, 0) to (100, 60).
        Near(new Vector3(100, 60, 0), grandchild.Transform.Position);

        parent.Transform.LocalPosition = new Vector3(0, 0, 0);
        Near(new Vector3(0, 60, 0), grandchild.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-30f, 100f, 200f)]
    [InlineData(60f, 270f, 350f)]
    [InlineData(0f, 180f, 0f)]
    public void Euler_angles_survive_the_round_trip_through_a_rotation(float x, float y, float z)
    {
        var obj = _tw.World.CreateObject("Turned");
        obj.Transform.LocalEulerAngles = new Vector3(x, y, z);
        var q = obj.Transform.LocalRotation;

        var back = Transform.QuaternionToEuler(q);

        // Angles may come back in another range (or as an equivalent triple): compare the rotations they make.
        var again = Transform.EulerToQuaternion(back);
        // A quaternion and its negative are the same rotation, so the dot product may be near 1 or
        // -1; hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 1 - 1e-5f, $"{new Vector3(x, y, z)} came back as {back}");
        // At x = 90 or -90 the Y and Z turns share an axis, so many triples give one rotation.
        // Between those limits the angles can be compared directly.
        if (x is > -90f and < 90f)
        {
            Assert.Equal(Wrap(x), back.X, 2);
            Assert.Equal(Wrap(y), back.Y, 2);
            Assert.Equal(Wrap(z), back.Z, 2);
        }
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var q = Transform.EulerToQuaternion(new Vector3(90, 90, 90));
        // Z turns +x to +y; X then turns +y to +z; Y then turns +z to +x.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void World_rotation_and_euler_angles_compose_with_the_parent()
    {
        var (_, child) = Pair(Vector3.Zero, 30f, Vector3.One);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 45);

        Assert.Equal(75f, child.Transform.EulerAngles.Z, 2);
        Assert.Equal(75f, child.Transform.WorldAngleZ, 2);

        child.Transform.EulerAngles = new Vector3(0, 0, 10);
        // A world angle of 10 under a parent turned by 30 needs a local angle of -20, which Wrap
        // gives as 340.
        Assert.Equal(340f, Wrap(child.Transform.LocalEulerAngles.Z), 2);
        Assert.Equal(10f, child.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void Lossy_scale_multiplies_up_the_hierarchy()
    {
        var (_, child) = Pair(Vector3.Zero, 0f, new Vector3(2, 3, 1));
        child.Transform.LocalScale = new Vector3(0.5f, 2, 1);

        // Per axis: 2 * 0.5 = 1, 3 * 2 = 6, 1 * 1 = 1.
        Assert.Equal(new Vector3(1, 6, 1), child.Transform.LossyScale);
    }

    [Fact]
    public void Reparenting_can_keep_the_world_position()
    {
        var a = _tw.World.CreateObject("A");
        a.Transform.LocalPosition = new Vector3(200, 0, 0);
        var b = _tw.World.CreateObject("B");
        b.Transform.LocalPosition = new Vector3(0, 300, 0);
        b.Transform.LocalScale = new Vector3(2, 2, 1);
        var item = _tw.World.CreateObject("Item", a);
        item.Transform.LocalPosition = new Vector3(10, 10, 0);

        item.SetParent(b, keepWorldPosition: true);
        Near(new Vector3(210, 10, 0), item.Transform.Position);
        // World (210, 10) seen from a parent at (0, 300) with scale 2: (210 - 0) / 2 = 105 and (10
        // - 300) / 2 = -145.
        Near(new Vector3(105, -145, 0), item.Transform.LocalPosition);

        // Without the flag the local position is what stays, so the item jumps to (200 + 105,
        // -145).
        item.SetParent(a);
        Near(new Vector3(305, -145, 0), item.Transform.Position);
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign in C#, so -20 stays -20 here and needs the step below to
        // become 340.
        degrees %= 360f;
        if (degrees < 0f) degrees += 360f;
        // Rounding can turn 0 into -0.0001, which wraps to 359.9999; folding values that close to
        // 360 back to 0 lets them match.
        return MathF.Abs(degrees - 360f) < 1e-3f ? 0f : degrees;
    }
}
