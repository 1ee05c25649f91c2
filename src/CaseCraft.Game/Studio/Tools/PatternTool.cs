namespace CaseCraft.Game.Studio.Tools;

/// <summary>The chosen pattern brushed on in the chosen colour (FILL CASE covers the whole case with it).</summary>
public sealed class PatternTool : StrokeTool
{
    public PatternTool(CaseStudio canvas) : base(canvas) { }

    public override string Name => StudioTool.Pattern;

    public override string? Caption => StudioCaptions.Patterns;

    protected override BrushKind Brush => BrushKind.Pattern;
}
