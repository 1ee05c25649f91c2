namespace CaseCraft.Game.Studio.Tools;

/// <summary>Rubs paint, fills and glitter away again, in the brush's sizes; stickers and words stay.</summary>
public sealed class EraserTool : StrokeTool
{
    public EraserTool(CaseStudio canvas) : base(canvas) { }

    public override string Name => StudioTool.Eraser;

    public override string? Caption => StudioCaptions.Eraser;

    protected override BrushKind Brush => BrushKind.Erase;
}
