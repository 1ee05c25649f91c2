/*
 * Builds the accessibility dialog that opens from the settings: a text size row, switches for
 * reduced motion and colour marks, a hint and an OK button. Every control goes through
 * ChangeComfort, which edits the shared PlayerPreferences.Current, saves it and applies it to the
 * running world. The rows never store a value themselves; they read the preferences back through
 * delegates. Closing the dialog or pressing OK swaps back to the settings panel.
 */
using System.Globalization;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Kit;
using CaseCraft.Game.Settings;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.MainMenu;

internal sealed partial class MainMenuBuilder
{
    private SceneObject _comfortPanel = null!;

    // Text size, motion and the paint symbols: each takes effect at once and is kept in the preferences file.
    private void BuildComfortPanel()
    {
        var kit = _kit;
        (_comfortPanel, var card) = _menus.Dialog("ComfortPanel", _root, "settings.comfort", 900, 980, () => SwapPanels(_comfortPanel, _settingsPanel));
        float rowTop = 250f, rowStep = 140f;
        // The larger and smaller actions only ask PlayerComfort for the neighbouring size, so the
        // list of sizes and what happens at its ends are decided there and not in this row.
        TextSizeRow(kit, card, rowTop, () => ChangeComfort(p => p.textSize = PlayerComfort.NextTextSize(p.textSize)),
            () => ChangeComfort(p => p.textSize = PlayerComfort.PreviousTextSize(p.textSize)));
        var motionRow = SwitchRow(kit, card, "ReducedMotion", "settings.reduced_motion", "common/sparkle", rowTop - rowStep,
            () => ChangeComfort(p => p.reducedMotion = !p.reducedMotion), () => PlayerPreferences.Current.reducedMotion, null);
        // SwitchRow returns with the On image showing whatever the preference says. This indicator
        // connects the two images to the real value, so a new switch row needs one as well.
        motionRow.Row.Add<StateIndicator>(s =>
        {
            s.State = () => PlayerPreferences.Current.reducedMotion;
            s.On = motionRow.On;
            s.Off = motionRow.Off;
        });
        var marksRow = SwitchRow(kit, card, "ColourMarks", "settings.colour_marks", PaintMarks.Key(3), rowTop - 2 * rowStep,
            () => ChangeComfort(p => p.colourMarks = !p.colourMarks), () => PlayerPreferences.Current.colourMarks, null);
        marksRow.Row.Add<StateIndicator>(s =>
        {
            s.State = () => PlayerPreferences.Current.colourMarks;
            s.On = marksRow.On;
            s.Off = marksRow.Off;
        });
        // The rows sit at 250, 110 and -30; the hint follows at 250 - 420 + 10 = -160, closer to
        // the colour marks switch it explains than a full row step.
        kit.Label("ColourMarksHint", "settings.colour_marks_hint", card, 0, rowTop - 3 * rowStep + 10f, 760, 120, 34, Palette.InkSoft);
        kit.Button("ComfortOkBtn", "common/btn_green", card, 0, -360, 400, 130, () => SwapPanels(_comfortPanel, _settingsPanel), "common.ok", fontSize: 52);
        // Starts hidden; the settings panel's ComfortBtn swaps it in.
        _comfortPanel.SetActive(false);
    }

    private void ChangeComfort(Action<PlayerPreferences> change)
    {
        // The change has to come first: Save takes no argument, so it would otherwise write the
        // old value and the new one would be lost at the next start.
        change(PlayerPreferences.Current);
        PlayerPreferences.Save();
        PlayerComfort.Apply(_menu.World);
    }

    // The size in percent between two arrows, as the language row shows its language.
    private static void TextSizeRow(SceneKit kit, SceneObject card, float y, Action larger, Action smaller)
    {
        var row = kit.Node("TextSizeRow", card, 0, y, 760, 130);
        kit.Image("TextSizeRowBack", "common/input_field", row, 0, 0, 760, 124);
        var badge = kit.Image("TextSizeRowBadge", "common/btn_round_blue", row, -300, 0, 100, 100);
        // The same two letters in every language: a picture of text, not a word.
        kit.Label("TextSizeRowIcon", "", badge.Object, 0, 3, 80, 70, 44, Palette.Ink).Text = "Aa";
        kit.Label("TextSizeRowLabel", "settings.text_size", row, -110, 2, 260, 90, 44, Palette.Ink, TextAlign.Left);
        kit.Button("TextSizeSmallerBtn", "common/arrow_left", row, 80, 0, 84, 84, smaller, clickSound: "select");
        kit.Button("TextSizeLargerBtn", "common/arrow_right", row, 330, 0, 84, 84, larger, clickSound: "select");
        // The value is centred between the arrows, (80 + 330) / 2 = 205. Their inner edges are at
        // 122 and 288, which leaves 166 units for a label 150 wide.
        var value = kit.Label("TextSizeValue", "", row, 205, 2, 150, 90, 40, Palette.Ink);
        // The delegate reads the preference anew on each call, so the arrows need no reference to
        // this label. The direct assignment after it fills in the text at build time.
        value.Object.Add<LabelBinding>(b => b.Text = () => Percent(PlayerPreferences.Current.textSize));
        value.Text = Percent(PlayerPreferences.Current.textSize);
    }

    /// <summary>
    /// The invariant culture keeps the number independent of the system's regional settings: 120
    /// gives "120 %".
    /// </summary>
    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";
}
