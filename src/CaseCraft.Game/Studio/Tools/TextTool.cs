namespace CaseCraft.Game.Studio.Tools;

/// <summary>Words: typed in the lettering panel and put on the case, then picked and arranged like stickers.</summary>
public sealed class TextTool : ArrangeTool
{
    public TextTool(CaseStudio canvas) : base(canvas) { }

    public override string Name => StudioTool.Text;

    public override string? Caption => StudioCaptions.Text;
}
