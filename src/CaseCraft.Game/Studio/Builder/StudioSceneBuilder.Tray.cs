/*
 * Builds the sticker tray, one page of tiles that StickerTray refills as the player turns through
 * the catalog. Sprites for the whole catalog are requested here, but only those likely to be seen
 * first are marked to be prepared. Tiles report presses by their position on the page, and a
 * locked sticker is passed on to the shared unlock dialog. The sprite dictionary is also what the
 * layer list draws its sticker pictures from.
 */
using CaseCraft.Game.Kit;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.Rendering;
using L = CaseCraft.Game.Studio.Builder.StudioLayout;

namespace CaseCraft.Game.Studio.Builder;

internal sealed partial class StudioSceneBuilder
{
    private StickerTray _tray = null!;
    /// <summary>
    /// Holds an entry for each catalog key, including stickers whose picture was not prepared in
    /// advance.
    /// </summary>
    private Dictionary<string, Sprite> _stickerSprites = null!;

    private void BuildTray()
    {
        var panel = _kit.Node("StickerPanel", _controls);
        _panels[StudioTool.Arrange] = panel;
        // The first page, the pages either side of it and the stickers already on the case are waited for; the
        // tray loads the others a page ahead as it turns (StickerTray.Holds).
        int perPage = L.TrayRows * L.TrayColumns, pages = (StickerCatalog.Keys.Count + perPage - 1) / perPage;
        // Collected as a set because it is checked once for each sticker in the catalog.
        var onCase = _studio.Document.Elements.Select(e => e.Art).ToHashSet(StringComparer.Ordinal);
        // With 14 tiles to a page, the sticker at position 30 falls on page 30 / 14 = 2, and a
        // catalog of 30 rounds up to 3 pages.
        var sprites = _stickerSprites = StickerCatalog.Keys.Select((k, at) => (k, at)).ToDictionary(p => p.k,
            p => _kit.Sprite(p.k, prepare: StickerTray.Holds(p.at / perPage, 0, pages) || onCase.Contains(p.k)), StringComparer.Ordinal);
        _tray = panel.Add<StickerTray>(t =>
        {
            t.Studio = _studio;
            t.SpriteOf = key => sprites[key];
            // The _tray field is still unset while this setup runs, so the callback reads it only
            // when a purchase has gone through.
            t.AskUnlock = (key, price) => AskUnlock(key, price, () => _tray.Show());
        });
        for (int row = 0; row < L.TrayRows; row++)
        for (int column = 0; column < L.TrayColumns; column++)
        {
            // A place on the page, not in the catalog: row 1, column 2 is 9 on whichever page is
            // showing.
            int index = row * L.TrayColumns + column;
            // Columns are centred on zero, so x runs from -372 to 372 in steps of 124, and the two
            // rows stand at -745 and -869.
            float x = (column - (L.TrayColumns - 1) / 2f) * L.TrayStep, y = L.TrayTopY - row * L.TrayStep;
            var tile = _kit.Image($"TrayTile{index + 1}", "common/tile", panel, x, y, L.TrayTile, L.TrayTile);
            tile.RaycastTarget = true;
            tile.Object.Add<PressArea>(a => a.Pressed = () => _tray.Press(index));
            var icon = _kit.Image($"TrayIcon{index + 1}", null, tile.Object, 0, 2, L.TrayTile * 0.78f, L.TrayTile * 0.78f, preserveAspect: true);
            var locked = _kit.Node($"TrayLock{index + 1}", tile.Object);
            _kit.Solid($"TrayLockShade{index + 1}", new Color(60, 30, 80, 90), locked, 0, 0, L.TrayTile * 0.86f, L.TrayTile * 0.86f);
            _kit.Image($"TrayLockIcon{index + 1}", "common/icon_lock", locked, 30, 30, 44, 44, preserveAspect: true);
            _kit.Image($"TrayPriceCoin{index + 1}", "common/icon_coin", locked, -30, -36, 34, 34);
            var price = _kit.Label($"TrayPrice{index + 1}", "", locked, 14, -36, 80, 40, 28, Palette.White, shadow: true);
            // The order of adding must match the index given to Press, or a press would act on
            // another tile's sticker.
            _tray.Tiles.Add((icon, locked, price));
        }
        // Half a step below the top row is -807, midway between the two rows.
        _kit.Button("TrayPrevious", "common/arrow_left", panel, -L.TrayArrowX, L.TrayTopY - L.TrayStep / 2f, 64, 84, () => _tray.Turn(-1));
        _kit.Button("TrayNext", "common/arrow_right", panel, L.TrayArrowX, L.TrayTopY - L.TrayStep / 2f, 64, 84, () => _tray.Turn(1));
    }
}
