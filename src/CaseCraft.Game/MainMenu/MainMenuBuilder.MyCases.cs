/*
 * Builds the gallery of finished cases: the menu button, the scrolling grid, the large view and
 * the delete question. BuildMyCases creates one KeptCases store, gives it to a MyCasesGallery
 * component and fills that component with a fixed pool of tiles. All buttons forward to the
 * gallery, which then works on the panels it was given at the end of the method. AddMyCasesPanels
 * registers the same panels with the back key, so it must run after BuildMyCases. The menu's
 * button row, with Exit in it, has to exist before either.
 */
using CaseCraft.Game.Kit;
using CaseCraft.Game.Studio;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.MainMenu;

internal sealed partial class MainMenuBuilder
{
    private const float GalleryWidth = 980f, GalleryHeight = 1640f;
    /// <summary>
    /// With its centre at -25 the grid covers 550 down to -600. The folder button below has its top
    /// edge at -643, so a taller grid soon runs into it.
    /// </summary>
    private const float GridWidth = 880f, GridHeight = 1150f, GridY = -25f;

    private SceneObject _myCases = null!;
    private SceneObject _caseView = null!;
    private SceneObject _caseDelete = null!;
    private MyCasesGallery _gallery = null!;

    // "My cases": the round button before Exit, the gallery, the large view and the delete confirm.
    private void BuildMyCases()
    {
        var kit = _kit;
        var menus = _menus;
        var store = new KeptCases(PersistentData.Path);
        // Registers the store's folder with FolderOpener ahead of the button that asks the gallery
        // to open it.
        FolderOpener.AllowRoot(store.Folder);

        var row = _menuPanel.FindChild("ButtonRow")!;
        var open = menus.RoundButton("MyCasesBtn", "blue", "common/icon_gallery", row, 0, 0, () => _myCases.SetActive(true));
        RowCaption(open, "cases.button");
        // Exit stays last in the row; six buttons need a little less room each.
        var exit = row.FindChild("ExitBtn")!;
        // The new button was just added behind Exit. Leaving the row and joining it again puts
        // Exit back at the end.
        exit.SetParent(_menuPanel);
        exit.SetParent(row);
        row.Get<RowLayout>()!.Spacing = 178f;

        (_myCases, var card) = menus.Dialog("MyCasesPanel", _root, "cases.button", GalleryWidth, GalleryHeight, () => _myCases.SetActive(false));
        var viewport = kit.Node("MyCasesViewport", card, 0, GridY, GridWidth, GridHeight);
        // Cuts off the tiles that scroll out of the grid area; the content node is its child for
        // that reason.
        viewport.Add<RectMask>();
        // Half the grid height up is the viewport's top edge, so the content starts from the top
        // and grows downwards.
        var content = kit.Node("MyCasesContent", viewport, 0, GridHeight / 2f);
        var empty = kit.Node("MyCasesEmpty", card, 0, GridY + 60);
        var emptyIcon = kit.Image("MyCasesEmptyIcon", "common/icon_gallery", empty, 0, 120, 200, 200, preserveAspect: true);
        emptyIcon.Color = Palette.Lilac;
        kit.Label("MyCasesEmptyText", "cases.empty", empty, 0, -60, 800, 90, 48, Palette.InkSoft);
        empty.SetActive(false);
        kit.Button("OpenFolderBtn", "common/btn_blue", card, 0, -GalleryHeight / 2f + 115f, 460, 124, () => _gallery.OpenFolder(),
            "cases.open_folder", "common/icon_folder", 42);

        _gallery = _myCases.Add<MyCasesGallery>(g =>
        {
            g.Store = store;
            g.Content = content;
            g.ViewportHeight = GridHeight;
            g.EmptyState = empty;
            // Passed as a delegate because the focus moves; the gallery gets the element focused
            // at the moment it asks.
            g.KeyboardFocus = () => kit.World.Navigation.Focused;
            // Opens the notice board on demand for each message. If it has no display, the message
            // is dropped without an error.
            g.Notify = text => SaveNoticeBoard.EnsureOpen(kit.World, kit.Context).Display?.Show(text);
        });
        // The pool holds one hidden tile for each case the store can keep, so KeptCases.Limit sets
        // both. The gallery gets them through Slots and needs to create none later.
        for (int i = 0; i < KeptCases.Limit; i++)
        {
            var slotRoot = kit.Node($"MyCase{i + 1}", content);
            var tile = kit.Button($"MyCaseTile{i + 1}", "common/tile", slotRoot, 0, 0, 264, 380, clickSound: "select");
            var thumb = kit.Node($"MyCaseThumb{i + 1}", tile.Object, 0, 18, 204, 272).Add<TextureImage>();
            var date = kit.AlsoShows(kit.Label($"MyCaseDate{i + 1}", "", tile.Object, 0, -156, 250, 44, 28, Palette.InkSoft), "cases.tile_date");
            var slot = new GallerySlot(slotRoot, tile, thumb, date);
            // The listener is added afterwards because the slot can only be made once its tile
            // exists. `slot` is declared inside the loop, so each tile opens its own case and not
            // the last one.
            tile.AddListener(() => _gallery.Open(slot));
            slotRoot.SetActive(false);
            _gallery.Slots.Add(slot);
        }

        (_caseView, var viewCard) = menus.Dialog("CaseViewPanel", _root, "cases.view_title", GalleryWidth, GalleryHeight, () => _gallery.CloseViewer());
        var picture = kit.Node("CaseViewPicture", viewCard, 0, 70, 690, 920).Add<TextureImage>();
        var when = kit.AlsoShows(kit.Label("CaseViewDate", "", viewCard, 0, -448, 860, 70, 42, Palette.InkSoft), "cases.finished", "cases.finished_date");
        kit.Button("CaseSaveBtn", "common/btn_green", viewCard, -215, -640, 400, 130, () => _gallery.SaveViewed(), "common.save_picture", "common/icon_save", 38);
        kit.Button("CaseDeleteBtn", "common/btn_pink", viewCard, 215, -640, 400, 130, () => _gallery.AskDelete(), "common.delete", "common/icon_delete", 44);
        // EDIT shares its row with the version switch, which only a decorated case has: alone it spans the row,
        // so the view's buttons read as one block over the two below.
        var editRow = kit.Node("CaseViewEditRow", viewCard, 0, -528, 830, 86);
        // Two buttons of 400 and the gap of 30 make up the width of 830; centres at -215 and 215
        // give the same layout when both are shown.
        editRow.Add<SharedRow>(r => (r.Width, r.Gap) = (830f, 30f));
        kit.Button("CaseEditBtn", "common/btn_yellow", editRow, -215, 0, 400, 86, () => _gallery.EditViewed(), StudioCaptions.Edit, fontSize: 40);
        var version = kit.Button("CaseVersionBtn", "common/btn_blue", editRow, 215, 0, 400, 86, () => _gallery.ToggleVersion(), StudioCaptions.Original, fontSize: 36);
        _gallery.VersionButton = version;
        // The caption is found by the button's name with "Text" after it, so renaming the button
        // means changing this string as well.
        _gallery.VersionCaption = version.Object.FindChild("CaseVersionBtnText")?.Get<Label>();
        kit.AlsoShows(_gallery.VersionCaption!, StudioCaptions.Decorated);
        _gallery.OriginalCaption = Texts.Get(StudioCaptions.Original);
        _gallery.DecoratedCaption = Texts.Get(StudioCaptions.Decorated);

        (_caseDelete, var deleteCard) = menus.Dialog("CaseDeleteConfirm", _root, "cases.delete_title", 800, 560, null, small: true);
        kit.Label("CaseDeleteText", "cases.delete_text", deleteCard, 0, 20, 700, 120, 42, Palette.InkSoft);
        kit.Button("CaseDeleteYesBtn", "common/btn_pink", deleteCard, -180, -170, 320, 120, () => _gallery.ConfirmDelete(), "common.delete", fontSize: 48);
        var keepCase = kit.Button("CaseDeleteNoBtn", "common/btn_green", deleteCard, 180, -170, 320, 120, () => _caseDelete.SetActive(false), "common.keep", fontSize: 48);
        // Marks Keep as the safe answer, so the question does not lean towards the deletion.
        _caseDelete.Add<SafeAnswer>().Answer = keepCase;

        // The viewer and the delete question are built after the gallery component, so they are
        // handed over here. Until then the gallery has only its grid.
        _gallery.Viewer = _caseView;
        _gallery.ViewerPicture = picture;
        _gallery.ViewerDate = when;
        _gallery.DeleteConfirm = _caseDelete;
    }

    private void AddMyCasesPanels(BackKey back)
    {
        back.AddPanel(_myCases);
        // The large view closes through the gallery, exactly as its own close action does, so both
        // ways run the same code. The other two panels are registered without an action of their
        // own.
        back.AddPanel(_caseView, () => _gallery.CloseViewer());
        back.AddPanel(_caseDelete);
    }
}
