using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>Tells the player what to do now and fills one star per confirmed step.</summary>
public sealed class StepHint : Component
{
    public PhoneManager? Manager;
    public Label? Hint;
    /// <summary>The hint's backing, hidden along with an empty hint.</summary>
    public SceneObject? Pill;
    public Image[] Stars = Array.Empty<Image>();
    public Sprite? FullStar;
    public Sprite? EmptyStar;
    /// <summary>The dryer, whose count of passes over the case the hint shows while drying.</summary>
    public Drag? Dryer;

    private int _dryingShown = -1;
    private string _dryingText = "";

    protected override void Update()
    {
        if (!Manager.Present()) return;
        var m = Manager!;
        var ui = m.phoneUI;
        // A star per confirmed step; when copying a card, a step that differs from the card earns none.
        bool copying = CopyCheck.Copying;
        for (int i = 0; i < Stars.Length; i++)
            Stars[i].Sprite = i < m.taskCount && (!copying || CopyCheck.StepMatches(m, (DecorationStep)i)) ? FullStar : EmptyStar;
        if (Hint is null) return;
        bool nextShown = ui.nextBtn.Present() && ui.nextBtn!.Object.ActiveInHierarchy;
        Hint.Text = m.CurrentStep switch
        {
            DecorationStep.Glue => nextShown ? "Shiny! Tap Next" : "Rub glue all over the case",
            DecorationStep.Paint when !Shown(ui.paintBottle) => "Pick a paint colour",
            DecorationStep.Paint => nextShown ? "Beautiful! Tap Next" : "Paint the whole case",
            DecorationStep.Dry when nextShown => "All dry! Tap Next",
            DecorationStep.Dry when Dryer is { didTrigger: > 0 } d => DryingText(d.didTrigger, d.totalTriggers),
            DecorationStep.Dry => "Wave the dryer over the case",
            DecorationStep.Picture when !Shown(ui.paintBrush) => "Pick a picture",
            DecorationStep.Picture => nextShown ? "Lovely! Tap Next" : "Brush the picture on",
            DecorationStep.Keychain => nextShown ? "Cute! Tap Next to finish" : "Hang a keychain",
            _ => "",
        };
        Pill?.SetActive(Hint.Text.Length > 0);
    }

    // Built only when the count moves, so drying frames make no garbage.
    private string DryingText(int done, int total)
    {
        if (done != _dryingShown)
        {
            _dryingShown = done;
            _dryingText = $"Keep drying... {done}/{total}";
        }
        return _dryingText;
    }

    private static bool Shown(SceneObject? obj) => obj.Present() && obj!.ActiveInHierarchy;
}
