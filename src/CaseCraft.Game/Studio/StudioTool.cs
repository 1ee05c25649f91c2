namespace CaseCraft.Game.Studio;

/// <summary>The names of the studio's tools; a tool's strip button is called after its name ("BrushTool").</summary>
public static class StudioTool
{
    /// <summary>Stickers: pick one to move, scale and turn it.</summary>
    public const string Arrange = "Arrange";
    public const string Brush = "Brush";
    public const string Glitter = "Glitter";
    public const string Pattern = "Pattern";
    /// <summary>Words: typed in the panel, then arranged like stickers.</summary>
    public const string Text = "Text";
    public const string Eraser = "Eraser";
    /// <summary>One tap on the case takes its colour, then the tool before it comes back.</summary>
    public const string Dropper = "Dropper";
}
