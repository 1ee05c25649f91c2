namespace CaseCraft.Game.Studio.Tools;

/// <summary>Paint that glitters: flakes in the colour, with a twinkle over them on screen.</summary>
public sealed class GlitterTool : StrokeTool
{
    public GlitterTool(CaseStudio canvas) : base(canvas) { }

    public override string Name => StudioTool.Glitter;

    public override string? Caption => StudioCaptions.Glitter;

    protected override BrushKind Brush => BrushKind.Glitter;
}
