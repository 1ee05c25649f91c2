using System.Numerics;

namespace CaseCraft.Game.Decoration;

/// <summary>The case as drawn: the decoration scene lays it out with these and a kept case's picture redraws it.</summary>
public static class CaseGeometry
{
    /// <summary>The case art is 600 × 1100; every layer shares that canvas, so they stack exactly.</summary>
    public const float CaseScale = 0.82f;
    public static readonly Vector2 CaseArtSize = new(600f, 1100f);
    public static readonly Vector2 TableMatSize = new(880f, 1010f);
}
