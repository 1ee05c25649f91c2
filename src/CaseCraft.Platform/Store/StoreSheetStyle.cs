using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.Store;

/// <summary>The pictures and colours the game gives the purchase sheet, so it looks like the rest of the game.</summary>
public sealed class StoreSheetStyle
{
    public Sprite? Card { get; init; }
    public Sprite? BuyButton { get; init; }
    public Sprite? CancelButton { get; init; }
    public Sprite? Success { get; init; }
    public Sprite[] Confetti { get; init; } = Array.Empty<Sprite>();
    public Color[] ConfettiColors { get; init; } = { Color.White };
    public Color Ink { get; init; } = new(40, 24, 52);
    public Color InkSoft { get; init; } = new(90, 70, 110);
    public Color CardColor { get; init; } = Color.White;
    public Color Dim { get; init; } = new(30, 10, 40, 160);
    public Color ButtonColor { get; init; } = new(120, 210, 160);
    public Color CancelColor { get; init; } = new(205, 208, 216);
    public AudioClip? ClickSound { get; init; }
    public AudioClip? SuccessSound { get; init; }

    /// <summary>Asked each time a sheet opens, so a language chosen since is the one it speaks.</summary>
    public Func<StoreSheetWords> Words { get; init; } = () => StoreSheetWords.English;
}
