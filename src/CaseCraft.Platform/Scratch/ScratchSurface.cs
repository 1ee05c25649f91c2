using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Platform.Scratch;

/// <summary>A picture whose cover is erased or restored by strokes, reporting how much of it is erased.</summary>
public sealed class ScratchSurface : Component, IDrawable
{
    public ScratchCard Card { get; } = new();

    /// <summary>Fraction of the visible cover currently erased: 0 cover complete, 1 cover gone.</summary>
    public float EraseProgress => Card.EraseProgress;

    public Image? CoverImage { get; set; }

    public float BrushRadius { get; set; } = 40f;

    public Transform? BrushTip { get; set; }

    public void Draw(DrawList list)
    {
    }
}
