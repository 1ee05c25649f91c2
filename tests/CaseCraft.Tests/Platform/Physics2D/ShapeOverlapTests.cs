/*
 * Checks the exact geometry of box and circle colliders, with no physics step: Contains,
 * WorldBounds and Overlaps are asked directly after the shapes are placed. Boxes are turned by
 * their own angle or by a parent, and several cases lie inside the axis-aligned bounds but outside
 * the true outline, so a test of bounds alone would fail them.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Physics2D;

public sealed class ShapeOverlapTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// Position and angle (in degrees) are local, so with a parent the box also takes on the
    /// parent's turn.
    /// </summary>
    private BoxCollider2D Box(float x, float y, float w, float h, float angle = 0, SceneObject? parent = null)
    {
        var obj = _tw.World.CreateObject("Box", parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        return obj.Add<BoxCollider2D>(b => b.Size = new Vector2(w, h));
    }

    private CircleCollider2D Circle(float x, float y, float r)
    {
        var obj = _tw.World.CreateObject("Circle");
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        return obj.Add<CircleCollider2D>(c => c.Radius = r);
    }

    // A 200 × 20 bar turned 45°: its ends reach about (70.7, 70.7); the corners of its bounds lie outside it.
    [Theory]
    [InlineData(60, 60, true)]
    [InlineData(-60, -60, true)]
    [InlineData(60, -60, false)]
    [InlineData(80, 80, false)]
    [InlineData(0, 0, true)]
    public void A_turned_box_contains_only_points_inside_its_turned_shape(float x, float y, bool inside)
    {
        // The bar reaches 100 along its axis and 10 to each side. (60, 60) lies 84.9 along it, so
        // inside; (80, 80) lies 113.1 along it, past the end; (60, -60) lies 84.9 to the side.
        var bar = Box(0, 0, 200, 20, angle: 45);
        Assert.Equal(inside, bar.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void A_box_turns_with_its_parent()
    {
        var parent = _tw.World.CreateObject("Arm");
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Turned by the parent alone, the bar spans -10 to 10 in x and -100 to 100 in y.
        var bar = Box(0, 0, 200, 20, parent: parent);

        Assert.True(bar.Contains(new Vector2(0, 90)));
        Assert.False(bar.Contains(new Vector2(90, 0)));
        var (min, max) = bar.WorldBounds;
        Assert.Equal(-10f, min.X, 3);
        Assert.Equal(100f, max.Y, 3);
    }

    public static TheoryData<string, bool> Pairs => new()
    {
        { "circles overlapping", true },
        { "circles touching", false },
        { "circle by a turned bar's end", true },
        { "circle in the bounds corner of a turned bar", false },
        { "circle deep inside a box", true },
        { "crossed bars", true },
        { "bars whose bounds meet but shapes do not", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shapes_overlap_by_their_true_outline(string pair, bool overlaps)
    {
        // The last arm takes any name not listed above it, so a new pair needs its own arm. Its
        // bars lie 127.3 apart sideways but reach only 10 each, while their bounds reach 77.8 from
        // each centre and do meet. The circle at (75, 75) is 106.1 along the bar, 6.1 past its end
        // and within its radius of 10.
        var (a, b) = pair switch
        {
            "circles overlapping" => ((Collider2D)Circle(0, 0, 50), (Collider2D)Circle(90, 0, 50)),
            "circles touching" => (Circle(0, 0, 50), Circle(100, 0, 50)),
            "circle by a turned bar's end" => (Box(0, 0, 200, 20, 45), Circle(75, 75, 10)),
            "circle in the bounds corner of a turned bar" => (Box(0, 0, 200, 20, 45), Circle(70, -70, 10)),
            "circle deep inside a box" => (Box(0, 0, 300, 300), Circle(10, 0, 20)),
            "crossed bars" => (Box(0, 0, 200, 20, 45), Box(0, 0, 200, 20, -45)),
            _ => (Box(0, 0, 200, 20, 45), Box(90, -90, 200, 20, 45)),
        };
        // Asked both ways, because the answer must not depend on which shape is asked.
        Assert.Equal(overlaps, a.Overlaps(b));
        Assert.Equal(overlaps, b.Overlaps(a));
    }
}
