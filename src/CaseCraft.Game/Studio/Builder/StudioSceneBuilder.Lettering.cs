/*
 * Builds the lettering panel: a text field, a row of font tiles with rendered samples, an outline
 * switch and the button that adds the word. Font and outline are written to the session through
 * Choose and highlighted through Option, both shared with the colour panel. Submitting the field
 * and pressing the button both end in AddWord, which passes the typed text to the session.
 */
using CaseCraft.Game.Kit;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using C = CaseCraft.Game.Studio.StudioCaptions;
using L = CaseCraft.Game.Studio.Builder.StudioLayout;

namespace CaseCraft.Game.Studio.Builder;

internal sealed partial class StudioSceneBuilder
{
    private TextInputField _wordField = null!;

    private void BuildLettering()
    {
        var panel = _kit.Node("LetteringPanel", _controls);
        _panels[StudioTool.Text] = panel;
        var entry = _kit.Image("WordEntry", "common/input_field", panel, L.WordFieldAt.X, L.WordFieldAt.Y, L.WordFieldSize.X, L.WordFieldSize.Y);
        var typed = _kit.Label("WordText", "", entry.Object, 0, 2, L.WordFieldSize.X - 50f, 76, 44, Palette.Ink, TextAlign.Left);
        var placeholder = _kit.Label("WordPlaceholder", C.TypeHere, entry.Object, 0, 2, L.WordFieldSize.X - 50f, 76, 40, Palette.InkSoft, TextAlign.Left);
        _wordField = entry.Object.Add<TextInputField>(f =>
        {
            f.TextComponent = typed;
            f.Placeholder = placeholder;
            f.MaxLength = StudioLimits.MaxTextLength;
        });
        // The submitted value is ignored because AddWord reads the field itself, which keeps both
        // ways of adding a word identical.
        _wordField.Submitted += _ => AddWord();
        for (int i = 0; i < StudioFonts.Names.Count; i++)
        {
            // Declared inside the loop so that each tile's callbacks hold their own font name.
            string font = StudioFonts.Names[i];
            var tile = _kit.Button($"Font{i + 1}", "common/tile", panel, 180f + i * 120f, L.FontRowY, 110, 74, () => Choose(() => _studio.Font = font), clickSound: "select");
            var sample = _kit.Node($"Font{i + 1}Sample", tile.Object, 0, 2, 84, 52).Add<TextureImage>();
            var (rgba, w, h) = TextArt.Render(new StudioElement { Kind = ElementKind.Text, Text = "Aa", Font = font, Color = StudioColor.Hex(Palette.Ink) }, 52);
            sample.Texture = new Texture("studio/font_" + font, w, h, rgba);
            // The height is fixed at 52 and the width follows the rendered picture's proportions,
            // so no font is stretched: a 90 by 60 picture is shown 78 wide.
            sample.Transform.Size = new System.Numerics.Vector2(w * 52f / h, 52f);
            Option(tile.Object.Get<Image>()!, () => _studio.Font == font);
        }
        // Works as a switch: an outline text of any length counts as on, and the highlight below
        // uses the same test.
        var outline = _kit.Button("OutlineButton", "common/btn_blue", panel, L.OutlineAt.X, L.OutlineAt.Y, 190, 74, () => Choose(() => _studio.Outline = _studio.Outline.Length > 0 ? "" : "#3E2350"), C.Outline, fontSize: 30);
        Option(outline.Object.Get<Image>()!, () => _studio.Outline.Length > 0);
        _kit.Button("AddWordButton", "common/btn_green", panel, L.AddWordAt.X, L.AddWordAt.Y, 210, 74, AddWord, C.AddWord, fontSize: 38);
    }

    /// <summary>
    /// The field is cleared only when the session really made a word; on null the typed text stays
    /// for the player to change.
    /// </summary>
    private void AddWord()
    {
        if (_studio.AddWord(_wordField.Text) is not null) _wordField.Text = "";
    }
}
