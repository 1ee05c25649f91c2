using System.Numerics;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Kit;

/// <summary>
/// Shares a fixed width among its visible children, side by side with a gap, so the row stays as wide as the rows
/// around it whether one or several show: a lone button spans the row instead of standing in half of it.
/// A child's own children keep their margins to its edges (a caption stays centred with room on both sides).
/// </summary>
public sealed class SharedRow : Component
{
    public float Width { get; set; } = 830f;
    public float Gap { get; set; } = 30f;

    private int _laidOut = -1;

    protected override void Update()
    {
        var children = Object.Children;
        int visible = 0, mask = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf) continue;
            visible++;
            mask |= 1 << Math.Min(i, 30);
        }
        if (visible == 0 || mask == _laidOut) return;
        _laidOut = mask;
        float each = (Width - Gap * (visible - 1)) / visible;
        float x = -Width / 2f + each / 2f;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var p = child.Transform.LocalPosition;
            child.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
            Resize(child, each);
            x += each + Gap;
        }
    }

    private static void Resize(SceneObject child, float width)
    {
        var size = child.Transform.Size;
        float grow = width - size.X;
        if (grow == 0f) return;
        child.Transform.Size = new Vector2(width, size.Y);
        foreach (var inner in child.Children)
        {
            var s = inner.Transform.Size;
            // Only what spans the child (a caption), not an icon set at one side of it.
            if (s.X > size.X / 2f) inner.Transform.Size = new Vector2(s.X + grow, s.Y);
        }
    }
}
