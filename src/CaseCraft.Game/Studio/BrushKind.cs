namespace CaseCraft.Game.Studio;

/// <summary>How a stroke or a fill lays its colour down.</summary>
public enum BrushKind
{
    Paint,
    Glitter,
    /// <summary>The chosen pattern in the chosen colour, only where the stroke or fill covers.</summary>
    Pattern,
    /// <summary>Takes paint away where the stroke covers, as much as its opacity.</summary>
    Erase,
}
