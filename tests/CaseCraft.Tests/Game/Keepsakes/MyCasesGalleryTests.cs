/*
 * Exercises the finished-cases gallery inside the real main menu, with picture files written to
 * the test world's data folder. Menu builds the world, stores the cases, lets a test spoil or
 * extend the files and only then loads the scene, so the gallery meets the folder in its final
 * state. OpenGallery clicks through to the panel and waits until background loading has ended. The
 * tests then click tiles and buttons by object name and check panels, labels, the gallery's list
 * and the files on disk.
 */
using CaseCraft.Game;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.State;
using CaseCraft.Tests.Game.Kit;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Keepsakes;

/// <summary>"My cases" in the shipped main menu, on a real cases folder.</summary>
public class MyCasesGalleryTests
{
    /// <summary>
    /// An opaque 8 by 8 picture: every fourth byte is 255 for alpha and the others are 90. The
    /// width of 8 is what the large view is checked against later.
    /// </summary>
    private static readonly byte[] Png = PngCodec.Encode(new byte[8 * 8 * 4].Select((_, i) => (byte)(i % 4 == 3 ? 255 : 90)).ToArray(), 8, 8);

    /// <summary>
    /// Case i is dated 20 + i December 2026 at 09:30, so kept runs oldest first while the gallery
    /// shows newest first: with three cases, kept[0] is tile 3. The day must stay within December,
    /// which limits cases to 12.
    /// </summary>
    private static TestWorld Menu(int cases, out List<KeptCase> kept, Action<KeptCases, List<KeptCase>>? spoil = null)
    {
        var t = new TestWorld(scenes: GameBootstrap.CreateScenes(GameContext.FromAssets()));
        GameState.ResetForTests();
        MenuFixture.Saved();
        var store = new KeptCases(t.DataDir);
        kept = Enumerable.Range(0, cases).Select(i => store.Add(Png, Png, new DateTime(2026, 12, 20 + i, 9, 30, 0))).ToList();
        // Must run before the scene loads, so that the gallery finds the altered files when it is
        // opened.
        spoil?.Invoke(store, kept);
        t.Load(nameof(Scenes.MyMainMenu));
        return t;
    }

    /// <summary>
    /// Waits for Busy to clear, because the list and thumbnails are filled in the background and
    /// checks made earlier could see a half-filled gallery.
    /// </summary>
    private static MyCasesGallery OpenGallery(TestWorld t)
    {
        t.Click("MyCasesBtn");
        var gallery = t.Get<MyCasesGallery>("MyCasesPanel");
        t.StepUntilBackground(() => !gallery.Busy);
        return gallery;
    }

    [Fact]
    public void The_viewed_cases_buttons_line_up_as_one_block_with_or_without_a_decorated_version()
    {
        // Writes a studio picture and thumbnail for cases[1] only. That is the newer of the two,
        // so it becomes tile 1 and the plain case becomes tile 2.
        using var t = Menu(2, out var kept, (store, cases) =>
        {
            File.WriteAllBytes(CaseCraft.Game.Studio.StudioFile.PicturePath(store, cases[1].File), Png);
            File.WriteAllBytes(CaseCraft.Game.Studio.StudioFile.ThumbPath(store, cases[1].File), Png);
        });
        var gallery = OpenGallery(t);
        (float Left, float Right) Edges(string name)
        {
            var o = t.Obj(name);
            // Position is the centre of the object, so half the width on either side gives its
            // edges.
            return (o.Transform.Position.X - o.Transform.Size.X / 2f, o.Transform.Position.X + o.Transform.Size.X / 2f);
        }
        void View(string tile)
        {
            t.Click(tile);
            t.StepUntilBackground(() => !gallery.Busy);
            t.Step(30);
        }

        // Not decorated: no version switch, and EDIT spans the row over SAVE PICTURE and DELETE.
        View("MyCaseTile2");
        Assert.False(t.Obj("CaseVersionBtn").ActiveSelf);
        Assert.Equal(Edges("CaseSaveBtn").Left, Edges("CaseEditBtn").Left, 1f);
        Assert.Equal(Edges("CaseDeleteBtn").Right, Edges("CaseEditBtn").Right, 1f);
        // The viewer has to be closed before the next tile can be clicked in the gallery beneath
        // it.
        gallery.CloseViewer();
        t.Step();

        // Decorated: EDIT over SAVE PICTURE, the switch over DELETE.
        View("MyCaseTile1");
        Assert.True(t.Obj("CaseVersionBtn").ActiveSelf);
        Assert.Equal(Edges("CaseSaveBtn").Left, Edges("CaseEditBtn").Left, 1f);
        Assert.Equal(Edges("CaseSaveBtn").Right, Edges("CaseEditBtn").Right, 1f);
        Assert.Equal(Edges("CaseDeleteBtn").Left, Edges("CaseVersionBtn").Left, 1f);
        Assert.Equal(Edges("CaseDeleteBtn").Right, Edges("CaseVersionBtn").Right, 1f);
    }

    [Fact]
    public void With_no_finished_case_the_gallery_says_how_to_fill_it()
    {
        using var t = Menu(0, out _);
        var gallery = OpenGallery(t);
        Assert.Empty(gallery.Cases);
        Assert.True(t.Obj("MyCasesEmpty").ActiveInHierarchy);
        Assert.Equal("Finish a case to see it here.", t.LabelText("MyCasesEmptyText"));
        Assert.False(t.Obj("MyCase1").ActiveSelf);
    }

    [Fact]
    public void Cases_show_newest_first_and_one_is_viewed_large_with_its_date_then_deleted_after_a_confirm()
    {
        using var t = Menu(3, out var kept);
        var gallery = OpenGallery(t);
        Assert.False(t.Obj("MyCasesEmpty").ActiveSelf);
        Assert.Equal(new[] { kept[2].File, kept[1].File, kept[0].File }, gallery.Cases.Select(c => c.File));
        Assert.Equal("22 Dec, 09:30", t.LabelText("MyCaseDate1"));
        Assert.NotNull(t.Get<CaseCraft.Platform.UI.TextureImage>("MyCaseThumb3").Texture);

        // Tile 3 is the oldest case, kept[0], hence the date of 20 December below, while the first
        // tile's label reads the 22nd.
        t.Click("MyCaseTile3");
        t.StepUntilBackground(() => !gallery.Busy);
        Assert.True(t.Obj("CaseViewPanel").ActiveSelf);
        Assert.Equal("Finished 20 December 2026, 09:30", t.LabelText("CaseViewDate"));
        Assert.Equal(8, t.Get<CaseCraft.Platform.UI.TextureImage>("CaseViewPicture").Texture!.Width);

        t.Click("CaseDeleteBtn");
        Assert.True(t.Obj("CaseDeleteConfirm").ActiveSelf);
        t.Click("CaseDeleteNoBtn");
        // Answering no must leave the file on disk and the large view open, since the delete
        // button is clicked again straight away.
        Assert.True(File.Exists(Path.Combine(t.DataDir, KeptCases.FolderName, kept[0].File)));
        t.Click("CaseDeleteBtn");
        t.Click("CaseDeleteYesBtn");
        Assert.False(t.Obj("CaseViewPanel").ActiveSelf);
        Assert.False(File.Exists(Path.Combine(t.DataDir, KeptCases.FolderName, kept[0].File)));
        Assert.Equal(2, gallery.Cases.Count);
        Assert.False(t.Obj("MyCase3").ActiveSelf);
    }

    [Fact]
    public void A_case_whose_files_are_broken_or_gone_is_skipped_with_a_log_line()
    {
        // Two kinds of damage: k[0] loses its picture but keeps its thumbnail, and k[1] keeps both
        // files with unreadable content. Only k[2] stays whole, and it moves up into the first
        // slot.
        using var t = Menu(3, out var kept, (store, k) =>
        {
            File.Delete(store.PicturePath(k[0]));
            File.WriteAllText(store.PicturePath(k[1]), "garbage");
            File.WriteAllText(store.ThumbPath(k[1]), "garbage");
        });
        var gallery = OpenGallery(t);
        Assert.Equal(new[] { kept[2].File }, gallery.Cases.Select(c => c.File));
        Assert.True(t.Logs.Contains($"Skipped kept case {kept[0].File}"));
        Assert.True(t.Logs.Contains($"Skipped kept case {kept[1].File}"));
        Assert.True(t.Obj("MyCase1").ActiveSelf);
        Assert.False(t.Obj("MyCase2").ActiveSelf);
    }

    [Fact]
    public void Open_folder_shows_the_cases_folder_and_nothing_else_can_be_opened()
    {
        using var t = Menu(1, out _);
        OpenGallery(t);
        t.Click("OpenFolderBtn");
        Assert.Equal(Path.Combine(t.DataDir, KeptCases.FolderName), Assert.Single(t.System.OpenedFolders));
        Assert.False(t.System.OpenFolder(t.DataDir));
        // This path begins with the cases folder but climbs out of it through "..", so comparing
        // only the start of the text would accept it.
        Assert.False(t.System.OpenFolder(Path.Combine(t.DataDir, KeptCases.FolderName, "..", "logs")));
    }

    [Fact]
    public void Esc_backs_out_of_the_confirm_then_the_large_view_then_the_gallery()
    {
        using var t = Menu(1, out _);
        var gallery = OpenGallery(t);
        t.Click("MyCaseTile1");
        t.StepUntilBackground(() => !gallery.Busy);
        t.Click("CaseDeleteBtn");
        // Listed innermost first. Each panel must still be open just before its own key press, so
        // an Esc that closed two layers at once would fail on the next round.
        string[] open = { "CaseDeleteConfirm", "CaseViewPanel", "MyCasesPanel" };
        foreach (var panel in open)
        {
            Assert.True(t.Obj(panel).ActiveSelf);
            t.Host.Input.PressKey(CaseCraft.Platform.Input.Key.Escape);
            t.Step();
            Assert.False(t.Obj(panel).ActiveSelf);
        }
        // The last Esc closes the gallery without also reaching the menu, where it would open the
        // exit dialogue. The case is still listed, so backing out of the confirm deleted nothing.
        Assert.False(t.Obj("ExitDialogue").ActiveSelf);
        Assert.Single(gallery.Cases);
    }
}
