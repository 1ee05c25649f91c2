namespace CaseCraft.Game.Studio;

/// <summary>What a studio element is. Strokes and fills are paint and lie under every sticker and word.</summary>
public enum ElementKind
{
    Sticker,
    Stroke,
    Text,
    Fill,
}
