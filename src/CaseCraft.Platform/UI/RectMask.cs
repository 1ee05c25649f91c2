using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.UI;

/// <summary>
/// Cuts everything drawn below it to its own rectangle (scrolling strips), and keeps the pointer from
/// reaching what has been cut away. Rotation is ignored: the rectangle stays axis-aligned.
/// </summary>
public sealed class RectMask : Component
{
    public ClipRect WorldRect
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            float hw = MathF.Abs(Transform.Size.X * s.X) / 2f, hh = MathF.Abs(Transform.Size.Y * s.Y) / 2f;
            return new ClipRect(p.X - hw, p.Y - hh, p.X + hw, p.Y + hh);
        }
    }

    protected internal override void OnEnable() => World.ActiveRectMasks++;

    protected internal override void OnDisable() => World.ActiveRectMasks--;

    /// <summary>The clip that applies to an object: the overlap of every active mask on it and above it.</summary>
    public static ClipRect? ClipFor(SceneObject obj)
    {
        if (obj.World.ActiveRectMasks <= 0) return null;
        ClipRect? clip = null;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not RectMask mask || !mask.IsActiveAndEnabled) continue;
                var rect = mask.WorldRect;
                clip = clip is { } c ? c.Intersect(rect) : rect;
            }
        }
        return clip;
    }
}
