using System.Numerics;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Interface;

/// <summary>Keeps its visible children in a centred row (or column) at a fixed spacing, so a hidden one leaves no gap.</summary>
public sealed class RowLayout : Component
{
    public float Spacing { get; set; } = 170f;

    /// <summary>Stacks from the top down instead of left to right.</summary>
    public bool Vertical { get; set; }

    protected override void Update()
    {
        int visible = 0;
        foreach (var child in Object.Children)
            if (child.ActiveSelf) visible++;
        float offset = -(visible - 1) * Spacing / 2f;
        foreach (var child in Object.Children)
        {
            if (!child.ActiveSelf) continue;
            var p = child.Transform.LocalPosition;
            child.Transform.LocalPosition = Vertical ? new Vector3(p.X, -offset, p.Z) : new Vector3(offset, p.Y, p.Z);
            offset += Spacing;
        }
    }
}
