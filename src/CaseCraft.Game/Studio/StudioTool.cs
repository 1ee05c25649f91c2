namespace CaseCraft.Game.Studio;

public enum StudioTool
{
    /// <summary>Stickers and words: pick one to move, scale and turn it.</summary>
    Arrange,
    Brush,
    Glitter,
    Pattern,
    Text,
    /// <summary>One tap on the case takes its colour, then the tool before it comes back.</summary>
    Dropper,
}
