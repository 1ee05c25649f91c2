/*
 * Builds the panel for choosing how paint goes down: a colour square with its hue bar, recent
 * colours, the dropper, and two groups of options, one for brush size and opacity and one for
 * patterns. A press writes the choice into the shared _studio session, and RefreshOptions then
 * repaints highlights, locks and samples from what the session holds, so the tiles keep no
 * selected state of their own. The option list is shared with the lettering panel, which registers
 * its font and outline tiles through the same Option and Choose helpers. A pattern that is not
 * free goes through AskUnlock first, and the swatches made here are shown again in that dialog.
 */
using System.Numerics;
using CaseCraft.Game.Kit;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using C = CaseCraft.Game.Studio.StudioCaptions;
using L = CaseCraft.Game.Studio.Builder.StudioLayout;

namespace CaseCraft.Game.Studio.Builder;

internal sealed partial class StudioSceneBuilder
{
    private ColourPicker? _picker;
    /// <summary>
    /// Both option groups hang under the one colour panel and share the row at -755, so showing
    /// them together would lay one over the other.
    /// </summary>
    private SceneObject? _brushOptions;
    private SceneObject? _patternOptions;
    /// <summary>
    /// Pairs a tile with a test that is run again at each refresh, so the highlight follows the
    /// session even when something other than the tile changed the value.
    /// </summary>
    private readonly List<(Image Image, Func<bool> Chosen)> _options = new();
    private readonly List<(SceneObject Lock, PatternKind Pattern)> _patternLocks = new();
    /// <summary>The size and opacity samples, drawn in the chosen colour at their own opacity.</summary>
    private readonly List<(Image Dot, float Opacity)> _samples = new();
    private Image? _dropper;
    /// <summary>Each pattern's sample, by the name its unlock goes under.</summary>
    private readonly Dictionary<string, Texture> _patternSwatches = new(StringComparer.Ordinal);

    private void BuildColour()
    {
        var panel = _kit.Node("ColourPanel", _controls);
        _panels[StudioTool.Brush] = panel;
        var square = _kit.Node("ColourSquare", panel, L.SquareAt.X, L.SquareAt.Y, L.SquareSide, L.SquareSide);
        var squareImage = square.Add<TextureImage>();
        squareImage.RaycastTarget = true;
        var hue = _kit.Node("HueBar", panel, L.HueAt.X, L.HueAt.Y, L.HueSize.X, L.HueSize.Y);
        var hueImage = hue.Add<TextureImage>();
        hueImage.RaycastTarget = true;
        var squareMarker = _kit.Image("ColourSquareMarker", "common/tile_selected", square, 0, 0, 34, 34).Object;
        var hueMarker = _kit.Solid("HueMarker", Palette.White, hue, 0, 0, L.HueSize.X + 14f, 8f).Object;
        _picker = panel.Add<ColourPicker>(p =>
        {
            p.Studio = _studio;
            p.Square = squareImage;
            p.HueBar = hueImage;
            p.SquareMarker = squareMarker;
            p.HueMarker = hueMarker;
        });
        // The callbacks below capture this non-null local instead of the nullable field.
        var picker = _picker;
        square.Add<PressArea>(a =>
        {
            // Holding moves the point continuously, and letting go calls Settle; the hue bar ends
            // its drag through the same method.
            a.Held = local => picker.PointSquare(local);
            a.Released = picker.Settle;
        });
        hue.Add<PressArea>(a =>
        {
            a.Held = local => picker.PointHue(local);
            a.Released = picker.Settle;
        });
        for (int i = 0; i < 8; i++)
        {
            // A for loop has one variable for all its passes, so without this copy each swatch's
            // callback would see the final value, 8.
            int index = i;
            // Four swatches to a row: i = 5 gives column 1 and row 1, so x = -175 + 72 = -103 and
            // y = -735 - 72 = -807.
            float x = L.SwatchX + i % 4 * L.SwatchStep, y = L.SwatchTopY - i / 4 * L.SwatchStep;
            var swatch = _kit.Image($"RecentColour{i + 1}", null, panel, x, y, L.SwatchSide, L.SwatchSide);
            swatch.RaycastTarget = true;
            swatch.Object.Add<Button>().AddListener(() =>
            {
                // The recent colours are read at the moment of the press, and a swatch with no
                // colour behind it yet does nothing.
                if (index < _studio.Recent.Count) picker.Choose(_studio.Recent[index]);
            });
            picker.Swatches.Add(swatch);
        }
        var dropper = _kit.Button("DropperButton", "common/btn_yellow", panel, L.DropperAt.X, L.DropperAt.Y, 230, 70, () => _studio.SetTool(StudioTool.Dropper), C.Dropper, fontSize: 34);
        _dropper = dropper.Object.Get<Image>();
        // Eight starting colours, as many as there are swatches, so the row has something to offer
        // before the player has picked anything.
        foreach (var c in new[] { Palette.Pink, Palette.Sky, Palette.Mint, Palette.Lemon, Palette.Lilac, Palette.Gold, Palette.Ink, Palette.Coral })
            _studio.Recent.Add(c);

        _brushOptions = _kit.Node("BrushOptions", panel);
        for (int i = 0; i < L.BrushSizes.Length; i++)
        {
            // Declared inside the loop, so each tile's callbacks keep their own size; the opacity
            // and pattern loops below rely on the same thing.
            float size = L.BrushSizes[i];
            var tile = _kit.Button($"BrushSize{i + 1}", "common/tile", _brushOptions, L.OptionX + i * L.OptionStep, L.SizeRowY, 84, 84, () => Choose(() => _studio.BrushSize = size), clickSound: "select");
            // The dot grows with the brush but is not drawn to scale: brush 6 gives a side of 18
            // and brush 52 gives 64, which still fits the 84 tile. Its stored opacity of 1 keeps
            // size samples solid when they are recoloured.
            _samples.Add((_kit.Solid($"BrushSizeDot{i + 1}", Palette.Ink, tile.Object, 0, 0, 12 + size, 12 + size), 1f));
            // An exact float comparison, so a tile lights only for precisely its own table value;
            // a size between two entries would light none.
            Option(tile.Object.Get<Image>()!, () => _studio.BrushSize == size);
        }
        for (int i = 0; i < L.Opacities.Length; i++)
        {
            float opacity = L.Opacities[i];
            var tile = _kit.Button($"Opacity{i + 1}", "common/tile", _brushOptions, L.OptionX + i * L.OptionStep, L.OpacityRowY, 84, 84, () => Choose(() => _studio.Opacity = opacity), clickSound: "select");
            // The ink colour lasts only until the first refresh, which repaints the dot in the
            // chosen colour at the opacity stored beside it.
            _samples.Add((_kit.Solid($"OpacityDot{i + 1}", Palette.Ink.WithAlpha(opacity), tile.Object, 0, 0, 50, 50), opacity));
            Option(tile.Object.Get<Image>()!, () => _studio.Opacity == opacity);
        }

        _patternOptions = _kit.Node("PatternOptions", panel);
        var patterns = StickerCatalog.Patterns;
        for (int i = 0; i < patterns.Count; i++)
        {
            var pattern = patterns[i];
            // Tiles start at 170 - 40 = 130 and step by 86, so the third one stands at x = 302.
            var tile = _kit.Button($"Pattern{pattern}", "common/tile", _patternOptions, L.OptionX - 40f + i * 86f, L.PatternRowY, 80, 80, () => ChoosePattern(pattern), clickSound: "select");
            var look = _kit.Node($"Pattern{pattern}Look", tile.Object, 0, 0, 58, 58).Add<TextureImage>();
            look.Texture = PatternSwatch(pattern);
            // Filed under the unlock name because that name is what AskUnlock receives, which lets
            // the dialog show this same texture instead of rendering it again.
            _patternSwatches[StickerCatalog.UnlockName(pattern)] = look.Texture;
            var locked = _kit.Image($"Pattern{pattern}Lock", "common/icon_lock", tile.Object, 26, 26, 36, 36, preserveAspect: true).Object;
            _patternLocks.Add((locked, pattern));
            Option(tile.Object.Get<Image>()!, () => _studio.Pattern == pattern);
        }
        _kit.Button("FillCaseButton", "common/btn_green", _patternOptions, L.FillButtonAt.X, L.FillButtonAt.Y, 330, 84, () => _studio.FillCase(), C.FillCase, fontSize: 38);
    }

    /// <summary>
    /// A free pattern is selected at once. Otherwise the selection is handed to AskUnlock as a
    /// callback that runs only after a successful purchase, so the refresh at the end still shows
    /// the old pattern as chosen while the question is open.
    /// </summary>
    private void ChoosePattern(PatternKind pattern)
    {
        if (_studio.Unlocks.IsFree(pattern)) _studio.Pattern = pattern;
        else AskUnlock(StickerCatalog.UnlockName(pattern), StickerCatalog.PriceOf(pattern), () => _studio.Pattern = pattern);
        RefreshOptions();
    }

    /// <summary>
    /// The change has to come before the refresh, because the tests behind the highlights read the
    /// session's current values.
    /// </summary>
    private void Choose(Action choose)
    {
        choose();
        RefreshOptions();
    }

    private void Option(Image tile, Func<bool> chosen) => _options.Add((tile, chosen));

    /// <summary>
    /// Brings the panel in line with the session: tile highlights, pattern locks, sample colours
    /// and the dropper's lit state. Anything that changes one of these values without going through
    /// Choose must call this itself, or the old look stays.
    /// </summary>
    private void RefreshOptions()
    {
        foreach (var (image, chosen) in _options) image.Sprite = _kit.Sprite(chosen() ? "common/tile_selected" : "common/tile");
        foreach (var (locked, pattern) in _patternLocks) locked.SetActive(!_studio.Unlocks.IsFree(pattern));
        foreach (var (dot, opacity) in _samples) dot.Color = _studio.Colour.WithAlpha(opacity);
        // While PICK waits for its tap it shows lit, as the tool buttons do.
        if (_dropper is not null) _dropper.Sprite = _kit.Sprite(_studio.Tool == StudioTool.Dropper ? "common/btn_green" : "common/btn_yellow");
    }

    /// <summary>
    /// Renders a small two-colour sample of a pattern on the CPU, using the PatternCoverage
    /// function for its shape, and wraps the pixels in a texture named after the pattern.
    /// </summary>
    private static Texture PatternSwatch(PatternKind pattern)
    {
        const int side = 48;
        var rgba = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
        {
            // Steps of 2.6 make the 48 pixels span about 125 pattern units, so the motif has room
            // to repeat. Rows run downward while y runs up, hence the minus sign. Cutting coverage
            // at 0.5 gives hard edges with no blending.
            bool on = PatternCoverage.At(pattern, x * 2.6f, -y * 2.6f) > 0.5f;
            var c = on ? Palette.Raspberry : Palette.White;
            // Four bytes to a pixel, row by row: x = 1, y = 2 starts at (2 * 48 + 1) * 4 = 388.
            int i = (y * side + x) * 4;
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.R, c.G, c.B, 255);
        }
        return new Texture("studio/pattern_" + pattern, side, side, rgba);
    }
}
