namespace CaseCraft.Game.Studio;

/// <summary>What a studio element is. Strokes and fills are paint; stickers and words are placed.</summary>
public enum ElementKind
{
    Sticker,
    Stroke,
    Text,
    Fill,
}
