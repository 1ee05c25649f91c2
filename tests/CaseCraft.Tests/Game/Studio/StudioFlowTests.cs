/*
 * Follows a kept case from the completion card through DECORATE MORE into the studio, home again,
 * and through the gallery back into the studio. It also covers deleting a case, opening one with a
 * damaged document, saving a picture and copying it. StudioFixture supplies either the finished
 * decoration scene or a studio already open on a plain kept case. Clicks go through the simulated
 * world, and results are read from scene objects, the document and files in the test world's data
 * folder. Keeping, loading and exporting may end some steps after the click, so the tests step
 * until a condition holds before they read a result.
 */
using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.State;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>Into the studio from a finished case, out again, and the decorated case in MY CASES.</summary>
public class StudioFlowTests
{
    /// <summary>
    /// Compares the gap left of the first button with the gap right of the second. Transform
    /// positions are treated as centres, so an edge is the position plus or minus half the size.
    /// The gaps may differ by one unit, and the buttons may not overlap, since an overlapping pair
    /// could still be centred.
    /// </summary>
    [Fact]
    public void The_completion_card_s_new_case_and_decorate_more_row_is_centred_on_the_card()
    {
        using var t = StudioFixture.FinishedCaseScene(GameContext.FromAssets());
        PhoneManager.Instance!.phoneUI!.levelCompletePanel!.SetActive(true);
        t.Step();
        var card = t.Obj("NextCaseButton").Parent!;
        float Left(string n) => t.Obj(n).Transform.Position.X - t.Obj(n).Transform.Size.X / 2f;
        float Right(string n) => t.Obj(n).Transform.Position.X + t.Obj(n).Transform.Size.X / 2f;
        float cardLeft = card.Transform.Position.X - card.Transform.Size.X / 2f, cardRight = card.Transform.Position.X + card.Transform.Size.X / 2f;

        float leftMargin = Left("NextCaseButton") - cardLeft, rightMargin = cardRight - Right("DecorateMoreButton");

        Assert.True(Right("NextCaseButton") < Left("DecorateMoreButton"), "the two buttons overlap");
        Assert.Equal(leftMargin, rightMargin, 1f);
    }

    /// <summary>
    /// One long pass, because each stage needs what the one before left on disk: the kept case,
    /// then its decorated pictures, then the stored document that EDIT opens.
    /// </summary>
    [Fact]
    public void Decorate_more_on_a_finished_case_opens_it_in_the_studio_and_my_cases_then_shows_the_decorated_version()
    {
        using var t = StudioFixture.FinishedCaseScene(GameContext.FromAssets());
        var ui = PhoneManager.Instance!.phoneUI!;
        ui.levelCompletePanel!.SetActive(true);
        t.Step();
        Assert.Equal("DECORATE\nMORE", t.LabelText("DecorateMoreButtonText"));
        // Pressed at once, before the case is kept: the door waits for it, then goes.
        t.Click("DecorateMoreButton");
        // The scene changes only after the case has been kept, so once this returns the store can
        // be listed and must hold exactly one case.
        t.StepUntilBackground(() => t.World.Scenes.ActiveSceneName == StudioLaunch.SceneName);
        var keeper = new KeptCases(t.DataDir);
        var kept = Assert.Single(keeper.List());
        var studio = t.Get<CaseStudio>("StudioCanvas");
        Assert.Equal(kept.File, studio.Document.BaseFile);
        // The base is the finished case itself: the picture the case was kept as.
        Assert.Equal(keeper.LoadPicture(kept).Rgba, studio.BaseRgba);

        studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0], Scale = 2f });
        t.Click("StudioHomeButton");
        // Waits for the decorated files as well as the menu scene, because the gallery opened next
        // has to find them.
        t.StepUntilBackground(() => t.World.Scenes.ActiveSceneName == nameof(Scenes.MyMainMenu) && DecoratedCase.Exists(keeper, kept));

        t.Click("MyCasesBtn");
        var gallery = t.Get<MyCasesGallery>("MyCasesPanel");
        // The gallery's textures are compared only once it is no longer busy; before that the tile
        // may not have its picture yet.
        t.StepUntilBackground(() => !gallery.Busy);
        var decoratedThumb = DecoratedCase.Thumbnail(keeper, kept)!.Value;
        Assert.Equal(decoratedThumb.Rgba, t.Get<TextureImage>("MyCaseThumb1").Texture!.Pixels);
        t.Click("MyCaseTile1");
        t.StepUntilBackground(() => !gallery.Busy);
        Assert.Equal(DecoratedCase.Picture(keeper, kept)!.Value.Rgba, t.Get<TextureImage>("CaseViewPicture").Texture!.Pixels);
        // The button names the version a press would switch to, not the one on show: ORIGINAL
        // while the decorated picture is up, DECORATED after the switch.
        Assert.Equal("ORIGINAL", t.LabelText("CaseVersionBtnText"));
        t.Click("CaseVersionBtn");
        t.StepUntilBackground(() => !gallery.Busy);
        Assert.Equal(keeper.LoadPicture(kept).Rgba, t.Get<TextureImage>("CaseViewPicture").Texture!.Pixels);
        Assert.Equal("DECORATED", t.LabelText("CaseVersionBtnText"));

        t.Click("CaseEditBtn");
        t.Step(2);
        Assert.Equal(StudioLaunch.SceneName, t.World.Scenes.ActiveSceneName);
        // The single element is the sticker placed earlier, so leaving through the home button
        // stored the document and editing loaded it again.
        Assert.Single(t.Get<CaseStudio>("StudioCanvas").Document.Elements);
    }

    [Fact]
    public void Deleting_a_kept_case_deletes_its_studio_document_and_pictures_too()
    {
        using var t = new TestWorld();
        var kept = StudioFixture.Keep(t.DataDir);
        var store = new KeptCases(t.DataDir);
        // The paths are collected before the delete, while the case is still in the store. The
        // files get dummy text, so deletion has to go by path and cannot depend on readable
        // content.
        var files = DecoratedCase.FilesOf(store, kept).ToList();
        foreach (var f in files) File.WriteAllText(f, "x");
        Assert.True(store.Delete(kept));
        Assert.All(files, f => Assert.False(File.Exists(f), f));
    }

    [Fact]
    public void A_damaged_document_opens_the_case_bare_and_tells_the_player()
    {
        // The callback runs after the case is kept and before the studio scene loads, which is the
        // moment a damaged document has to be in place.
        var (t, studio, kept) = StudioFixture.Open(data =>
        {
            // Written before the studio opens: the fixture's case is the newest, its document damaged.
            var store = new KeptCases(data);
            var newest = store.List()[0];
            File.WriteAllText(StudioFile.DocumentPath(store, newest.File), "{ not json");
        });
        // A deconstructed tuple cannot be declared with using, so a second variable takes over
        // disposing the world at the end of the test.
        using var _t = t;
        Assert.Empty(studio.Document.Elements);
        Assert.True(t.Logs.Contains("could not be used"));
        // The notice may be broken over several lines to fit, so line breaks are turned into
        // spaces before the text is compared.
        Assert.Equal("This case's decorations could not be read; a copy was kept.", t.LabelText("NoticeText").Replace('\n', ' '));
        // The unreadable document must survive as exactly one copy under a corrupt name, so
        // opening the case bare does not lose what was in it.
        Assert.Single(Directory.GetFiles(Path.Combine(t.DataDir, KeptCases.FolderName), "*.studio.corrupt-*.json"));
        GC.KeepAlive(kept);
    }

    [Fact]
    public void Save_picture_writes_the_decorated_case_to_the_pictures_folder_at_the_kept_size()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        // The override is static and would outlast this test, so it is reset in the finally block
        // even when an assertion fails; otherwise later saves would go to this test's folder.
        PicturesFolder.RootOverride = Path.Combine(t.DataDir, "Pictures");
        try
        {
            SavePicture(t, studio);
        }
        finally
        {
            PicturesFolder.RootOverride = null;
        }
    }

    /// <summary>
    /// Each row pairs the answer the simulated clipboard gives with the text key of the notice the
    /// player must then see.
    /// </summary>
    [Theory]
    [InlineData(CaseCraft.Platform.Runtime.ClipboardResult.Copied, "studio.copied")]
    [InlineData(CaseCraft.Platform.Runtime.ClipboardResult.NoTool, "studio.copy_no_tool")]
    [InlineData(CaseCraft.Platform.Runtime.ClipboardResult.Failed, "studio.copy_failed")]
    public void COPY_puts_the_decorated_picture_on_the_clipboard_and_says_how_it_went(CaseCraft.Platform.Runtime.ClipboardResult answer, string toast)
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        t.System.CopyAnswer = answer;
        studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0], Scale = 2f });
        var exporter = t.Get<StudioExporter>("StudioCanvas");
        t.Click("StudioCopyButton");
        t.StepUntilBackground(() => !exporter.Busy);
        // One more step after the exporter is done, before the notice's label is read.
        t.Step();
        Assert.Equal(CaseCraft.Game.Text.Texts.Get(toast), t.LabelText("NoticeText").Replace('\n', ' '));
        // On success the clipboard holds the same bytes as the exporter's last picture; with the
        // other two answers nothing may have been recorded as copied.
        if (answer == CaseCraft.Platform.Runtime.ClipboardResult.Copied) Assert.Equal(exporter.LastPicture, t.System.Copied);
        else Assert.Null(t.System.Copied);
    }

    /// <summary>
    /// Needs PicturesFolder.RootOverride to point into the data folder already, as the saved path
    /// is checked against it.
    /// </summary>
    private static void SavePicture(TestWorld t, CaseStudio studio)
    {
        studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0], Scale = 2f });
        var exporter = t.Get<StudioExporter>("StudioCanvas");
        t.Click("StudioSaveButton");
        t.StepUntilBackground(() => exporter.LastSavedPath is not null);
        Assert.StartsWith(Path.Combine(t.DataDir, "Pictures"), exporter.LastSavedPath);
        var (rgba, w, h) = PngCodec.Decode(File.ReadAllBytes(exporter.LastSavedPath!));
        Assert.Equal((1080, 1440), (w, h));
        // Byte offset of the middle pixel, at four bytes a pixel: row 720 of 1440, column 540 of
        // 1080, so (777600 + 540) * 4 = 3112560.
        int centre = (720 * 1080 + 540) * 4;
        // Compares red, green and blue with the plain case's colour; a difference shows that the
        // sticker was drawn into the saved file.
        Assert.NotEqual(StudioFixture.BaseColour.Take(3), rgba.Skip(centre).Take(3));
        Assert.StartsWith("Saved to", t.LabelText("NoticeText"));
        // The sticker was placed without a position and stays at (0, 0), the middle of the case,
        // which is why the centre pixel is the one to sample.
        Assert.Equal(Vector2.Zero, new Vector2(studio.Document.Elements[0].X, studio.Document.Elements[0].Y));
    }
}
