using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Text;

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
            DecorationStep.Glue => nextShown ? Texts.Get("deco.glue_done") : Texts.Get("deco.glue"),
            DecorationStep.Paint when !Shown(ui.paintBottle) => Texts.Get("deco.pick_paint"),
            DecorationStep.Paint => nextShown ? Done(m, DecorationStep.Paint, "deco.paint_done", "deco.paint_differs") : Texts.Get("deco.paint"),
            DecorationStep.Dry when nextShown => Texts.Get("deco.dry_done"),
            DecorationStep.Dry when Dryer is { didTrigger: > 0 } d => DryingText(d.didTrigger, d.totalTriggers),
            DecorationStep.Dry => Texts.Get("deco.dry"),
            DecorationStep.Picture when !Shown(ui.paintBrush) => Texts.Get("deco.pick_picture"),
            DecorationStep.Picture => nextShown ? Done(m, DecorationStep.Picture, "deco.picture_done", "deco.picture_differs") : Texts.Get("deco.picture"),
            DecorationStep.Keychain => nextShown ? Done(m, DecorationStep.Keychain, "deco.keychain_done", "deco.keychain_differs") : Texts.Get("deco.keychain"),
            _ => "",
        };
        Pill?.SetActive(Hint.Text.Length > 0);
    }

    /// <summary>Every text the hint pill can show.</summary>
    public static readonly string[] Keys =
    {
        "deco.glue", "deco.glue_done", "deco.pick_paint", "deco.paint", "deco.paint_done", "deco.dry", "deco.drying", "deco.dry_done",
        "deco.pick_picture", "deco.picture", "deco.picture_done", "deco.keychain", "deco.keychain_done",
        "deco.paint_differs", "deco.picture_differs", "deco.keychain_differs",
    };

    // Praise only for a step like the card; a step that differs says so and that it can be picked again.
    private static string Done(PhoneManager m, DecorationStep step, string praise, string differs) =>
        Texts.Get(CopyCheck.Copying && !CopyCheck.StepMatches(m, step) ? differs : praise);

    // Built only when the count moves, so drying frames make no garbage.
    private string DryingText(int done, int total)
    {
        if (done != _dryingShown)
        {
            _dryingShown = done;
            _dryingText = Texts.Format("deco.drying", done, total);
        }
        return _dryingText;
    }

    private static bool Shown(SceneObject? obj) => obj.Present() && obj!.ActiveInHierarchy;
}
