using CaseCraft.Game.Settings;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>Shows the paint's symbol on its picture while the player has the paint symbols on.</summary>
public sealed class PaintMark : Component
{
    public Image? Mark;
    /// <summary>The paint shown, or -1 for none yet.</summary>
    public Func<int> Paint = () => -1;
    /// <summary>Every symbol's picture, by symbol number.</summary>
    public Sprite?[] Symbols = Array.Empty<Sprite?>();

    // Right from the frame its strip opens, not one later.
    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (Mark is null) return;
        int paint = Paint();
        bool show = PlayerPreferences.Current.colourMarks && paint >= 0 && Symbols.Length > 0;
        if (show) Mark.Sprite = Symbols[PaintMarks.Of(paint) % Symbols.Length];
        if (Mark.Object.ActiveSelf != show) Mark.Object.SetActive(show);
    }
}
