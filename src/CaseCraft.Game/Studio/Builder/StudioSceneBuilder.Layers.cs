/*
 * Builds the layer list, a panel laid over the tools with a fixed set of rows that are reused as
 * the list turns. The rows, their buttons and the drop mark are made once here and handed to
 * LayerList, which receives presses by row number and decides what each row stands for. ShowLayers
 * opens and closes the panel, refilling the list on opening. Sticker pictures come from the
 * dictionary the tray builds, so BuildTray has to run before a row needs one.
 */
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
    private SceneObject _layerPanel = null!;
    private LayerList _layers = null!;
    private Image _layersButton = null!;

    /// <summary>LAYERS over the case's corner opens the list over the tools; it closes again the same way.</summary>
    private void BuildLayers()
    {
        var button = _kit.Button("LayersButton", "common/btn_blue", _root, _places.LayersButtonAt.X, _places.LayersButtonAt.Y, L.LayersButton.X, L.LayersButton.Y,
            () => ShowLayers(!_layerPanel.ActiveSelf), C.Layers, fontSize: 30);
        _layersButton = button.Object.Get<Image>()!;
        // With the tools, which it lies over.
        _layerPanel = _kit.Node("LayerPanel", _controls);
        var back = _kit.Image("LayerPanelBack", "common/panel_small", _layerPanel, 0, L.LayerPanelY, L.LayerPanelSize.X, L.LayerPanelSize.Y);
        // The panel takes the presses over it: nothing under it is worked through it.
        back.RaycastTarget = true;
        _layers = _layerPanel.Add<LayerList>(l =>
        {
            l.Studio = _studio;
            // The field is read when a row asks, not now, so the tray may be built after this. A
            // key missing from the dictionary throws.
            l.SpriteOf = key => _stickerSprites[key];
            l.IconOf = key => _kit.Sprite(key);
            l.RowStep = L.LayerRowStep;
        });
        // Rows swap between these icons while the game runs; asking for all four here makes them
        // part of what the build requests, whatever state the first rows show.
        foreach (var icon in new[] { "common/icon_on", "common/icon_off", "common/icon_lock", "common/icon_unlock" }) _kit.Sprite(icon);
        for (int r = 0; r < L.LayerRows; r++)
        {
            // Own copy for the callbacks, which would otherwise all see the loop's final value.
            int row = r;
            // Rows go downward from the top: the first is at -553 and the fifth at -553 - 4 * 86 =
            // -897.
            float y = L.LayerRowTopY - r * L.LayerRowStep;
            var tile = _kit.Solid($"LayerRow{r + 1}", Color.White, _layerPanel, L.LayerRowX, y, L.LayerRowWidth, L.LayerRowHeight);
            tile.RaycastTarget = true;
            tile.Object.Add<PressArea>(a => a.Pressed = () => _layers.Press(row));
            // Layout positions are measured on the panel but children are placed relative to their
            // tile, so the tile's x is taken off: -445 - (-40) = -405. The name and both buttons
            // are shifted the same way.
            float left = L.LayerThumbX - L.LayerRowX;
            var sticker = _kit.Image($"LayerSticker{r + 1}", null, tile.Object, left, 0, 66, 66, preserveAspect: true);
            var picture = _kit.Node($"LayerPicture{r + 1}", tile.Object, left, 0, 54, 72).Add<TextureImage>();
            var name = _kit.Label($"LayerName{r + 1}", "", tile.Object, L.LayerNameX - L.LayerRowX, 2, L.LayerNameWidth, L.LayerRowHeight, 34, Palette.Ink, TextAlign.Left);
            // The label starts empty, so the texts it may show later are declared up front.
            _kit.AlsoShows(name, LayerKeys());
            var shown = _kit.Button($"LayerShown{r + 1}", "common/icon_on", tile.Object, L.LayerShownX - L.LayerRowX, 0, 120, 60, () => _layers.ToggleHidden(row), clickSound: "select");
            var locked = _kit.Button($"LayerLock{r + 1}", "common/icon_unlock", tile.Object, L.LayerLockX - L.LayerRowX, 0, 60, 60, () => _layers.ToggleLocked(row), clickSound: "select");
            // Rows are added in the order of their numbers, which is the number the press
            // callbacks pass back.
            _layers.Rows.Add(new LayerRow
            {
                Tile = tile, Sticker = sticker, Picture = picture, Name = name,
                Shown = shown.Object.Get<Image>()!, Lock = locked.Object.Get<Image>()!,
            });
        }
        _layers.DropMark = _kit.Solid("LayerDropMark", Palette.Raspberry, _layerPanel, L.LayerRowX, 0, L.LayerRowWidth, 8);
        _layers.DropMark.Object.SetActive(false);
        // Half the distance from first row to last, 86 * 4 / 2 = 172, puts the arrows around the
        // middle of the rows at -725: one at -615, the other at -835.
        float arrowY = L.LayerRowStep * (L.LayerRows - 1) / 2f;
        // A quarter turn clockwise makes the left arrow point up, and the same turn makes the
        // right arrow below point down.
        _kit.Button("LayersUp", "common/arrow_left", _layerPanel, L.LayerArrowX, L.LayerRowTopY - arrowY + 110, 64, 84, () => _layers.Turn(-1)).Object.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -90f);
        _kit.Button("LayersDown", "common/arrow_right", _layerPanel, L.LayerArrowX, L.LayerRowTopY - arrowY - 110, 64, 84, () => _layers.Turn(1)).Object.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -90f);
        _layerPanel.SetActive(false);
    }

    /// <summary>Every text a row's name may show.</summary>
    private static string[] LayerKeys() =>
        new[] { C.LayerBrush, C.LayerGlitter, C.LayerPattern, C.LayerEraser, C.LayerFill, C.LayerSticker, C.LayerStickerPlain }
            .Concat(StickerCatalog.Keys.Select(StickerCatalog.PackNameOf).OfType<string>().Distinct()).ToArray();

    /// <summary>
    /// Serves both opening and closing. The list is refilled on each opening, so changes made while
    /// it was closed appear, and the button stays green for as long as the panel is open.
    /// </summary>
    private void ShowLayers(bool open)
    {
        _layerPanel.SetActive(open);
        if (open) _layers.Show();
        _layersButton.Sprite = _kit.Sprite(open ? "common/btn_green" : "common/btn_blue");
        Refresh();
    }
}
