using System.Numerics;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Kit;

/// <summary>Keeps its visible children in a centred row (or column) at a fixed spacing, so a hidden one leaves no gap.</summary>
public sealed class RowLayout : Component
{
    public float Spacing { get; set; } = 170f;

    /// <summary>Stacks from the top down instead of left to right.</summary>
    public bool Vertical { get; set; }

    protected override void Update()
    {
        // By index: a foreach over the read-only list boxes its enumerator every frame unless the JIT removes it.
        var children = Object.Children;
        int visible = 0;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) visible++;
        float offset = -(visible - 1) * Spacing / 2f;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var p = child.Transform.LocalPosition;
            child.Transform.LocalPosition = Vertical ? new Vector3(p.X, -offset, p.Z) : new Vector3(offset, p.Y, p.Z);
            offset += Spacing;
        }
    }
}
