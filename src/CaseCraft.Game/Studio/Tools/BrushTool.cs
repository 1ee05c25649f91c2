/*
 * Supplies a name, a caption and the paint brush kind; StrokeTool does the pressing, following and
 * keeping.
 */
namespace CaseCraft.Game.Studio.Tools;

/// <summary>Plain paint in the chosen colour.</summary>
public sealed class BrushTool : StrokeTool
{
    public BrushTool(CaseStudio canvas) : base(canvas) { }

    public override string Name => StudioTool.Brush;

    public override string? Caption => StudioCaptions.Brush;

    protected override BrushKind Brush => BrushKind.Paint;
}
