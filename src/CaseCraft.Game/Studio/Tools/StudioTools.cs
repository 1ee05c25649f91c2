namespace CaseCraft.Game.Studio.Tools;

/// <summary>The canvas's tools, in the tool strip's order: a new tool is one class and one line here.</summary>
public static class StudioTools
{
    public static IStudioTool[] For(CaseStudio canvas) => new IStudioTool[]
    {
        new ArrangeTool(canvas),
        new BrushTool(canvas),
        new GlitterTool(canvas),
        new PatternTool(canvas),
        new TextTool(canvas),
        new EraserTool(canvas),
        new DropperTool(canvas),
    };
}
