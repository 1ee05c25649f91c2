/*
 * Builds a finished case in a headless test world, takes its picture and compares the pixels with
 * renderings that leave chosen draw commands out. FinishedCase sets up the scene, CasePicture.Take
 * turns the phone panel into draw commands, DrawWithout composes those commands again minus some
 * of them, and Differing counts the pixels that changed within a rectangle. The remaining tests
 * check that tilting and scaling the panel leaves the commands alone, and that the completion
 * panel stores the case and copies it on request. PhoneManager and PicturesFolder hold static
 * state, so the tests reset or restore it themselves.
 */
using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.State;
using CaseCraft.Platform.Rendering;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Keepsakes;

/// <summary>The picture of a finished case, checked against the draw list it was made from.</summary>
public class CasePictureTests
{
    /// <summary>
    /// The caller owns the returned world and has to dispose it. PhoneManager is reset before the
    /// scene loads, so that Instance read afterwards belongs to this world and not to an earlier
    /// test.
    /// </summary>
    private static (TestWorld World, GameContext Context) FinishedCase()
    {
        var context = GameContext.FromAssets();
        var t = new TestWorld(seed: 5, scenes: GameBootstrap.CreateScenes(context));
        PhoneManager.ResetForTests();
        t.Load(nameof(Scenes.PhoneManager));
        var ui = PhoneManager.Instance!.phoneUI!;
        // Every layer on, as after the last Next: glue, paint, picture and the keychain on its ring.
        foreach (var layer in new[] { ui.gluedPhone!, ui.paintedPhone!, ui.paintablePicture! }) layer.Object.SetActive(true);
        ui.paintablePicture!.Sprite = PhoneManager.Instance.StickerSprites![3];
        ui.selectedKeychain!.Sprite = PhoneManager.Instance.keychainSprites![2];
        ui.selectedKeychain.Object.SetActive(true);
        // Art has to finish loading before the step, or the picture could be taken with sprites
        // still missing.
        context.Art.WaitForAll();
        t.Step();
        return (t, context);
    }

    /// <summary>
    /// Counts changed pixels inside a rectangle given as draw commands give it: origin in the
    /// middle of the picture, y pointing up. Both arrays must be RGBA of the full picture size.
    /// </summary>
    private static int Differing(byte[] a, byte[] b, Vector2 center, Vector2 size)
    {
        int count = 0;
        // With a width of 400, a center.X of 10 and a size.X of 100 give x0 = 160 and x1 = 260,
        // the right edge being exclusive.
        int x0 = (int)(CasePicture.Width / 2f + center.X - size.X / 2f), x1 = (int)(CasePicture.Width / 2f + center.X + size.X / 2f);
        // Rows count downwards while center.Y counts upwards, hence the minus sign before it.
        int y0 = (int)(CasePicture.Height / 2f - center.Y - size.Y / 2f), y1 = (int)(CasePicture.Height / 2f - center.Y + size.Y / 2f);
        // Clamping to the picture lets a rectangle hang over its edge without indexing outside the
        // arrays.
        for (int y = Math.Max(0, y0); y < Math.Min(CasePicture.Height, y1); y++)
        for (int x = Math.Max(0, x0); x < Math.Min(CasePicture.Width, x1); x++)
        {
            int i = (y * CasePicture.Width + x) * 4;
            // The three colour differences are summed and alpha is ignored. Differences of 2, 2
            // and 2 make 6 and pass as equal; 3, 2 and 2 make 7 and count.
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 6) count++;
        }
        return count;
    }

    [Fact]
    public void The_picture_shows_the_case_as_its_draw_list_says_with_the_keychain_at_full_size()
    {
        var (t, context) = FinishedCase();
        using var _ = t;
        var picture = CasePicture.Take(t.Obj("PhonePanel"), context.Art);
        var commands = picture.CaseCommands;
        var png = PngCodec.Encode(picture.Render(context.Art), CasePicture.Width, CasePicture.Height);
        var (rgba, w, h) = PngCodec.Decode(png);
        Assert.Equal((CasePicture.Width, CasePicture.Height), (w, h));

        // The case's own commands are in case units: the case art at one pixel per unit.
        var bare = commands.Single(c => c.Owner == "DefaultPhone");
        Assert.Equal(CaseGeometry.CaseArtSize.X, bare.Size.X, 1f);
        Assert.Equal(CaseGeometry.CaseArtSize.Y, bare.Size.Y, 1f);
        Assert.Contains(commands, c => c.Owner == "PaintablePicture");

        // Against the backdrop alone: the case covers its rectangle (bar the art's margin and rounded corners) and nothing else changes.
        var backdropOnly = DrawWithout(picture, context, _ => true);
        int covered = Differing(rgba, backdropOnly, bare.Center, bare.Size);
        Assert.True(covered > 0.75 * bare.Size.X * bare.Size.Y, $"the case covers {covered} pixels of its rectangle");
        int all = Differing(rgba, backdropOnly, Vector2.Zero, new Vector2(CasePicture.Width, CasePicture.Height));
        var keychain = commands.Single(c => c.Owner == "SelectedKeychain");
        // The keychain may hang outside the case's rectangle, so its whole area is allowed on top
        // of the covered pixels. Any further change means something else was drawn.
        Assert.True(all <= covered + keychain.Size.X * keychain.Size.Y, "something outside the case and keychain was drawn");

        // The keychain is there: leaving its command out changes its part of the picture.
        var withoutKeychain = DrawWithout(picture, context, c => c.Owner == "SelectedKeychain");
        int keychainPixels = Differing(rgba, withoutKeychain, keychain.Center, keychain.Size);
        Assert.True(keychainPixels > 0.2 * keychain.Size.X * keychain.Size.Y, $"the keychain shows in {keychainPixels} pixels");
    }

    [Fact]
    public void The_celebrating_sway_of_the_case_does_not_tilt_its_picture()
    {
        var (t, context) = FinishedCase();
        using var _ = t;
        var panel = t.Obj("PhonePanel");
        var still = CasePicture.Take(panel, context.Art).CaseCommands;
        // Had the panel's own transform reached the picture, angles would be off by 4 degrees and
        // a width of 400 would become 424, both far beyond the tolerances below.
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 4f);
        panel.Transform.LocalScale *= 1.06f;
        var swaying = CasePicture.Take(panel, context.Art).CaseCommands;
        Assert.Equal(still.Count, swaying.Count);
        for (int i = 0; i < still.Count; i++)
        {
            Assert.Equal(still[i].Center.X, swaying[i].Center.X, 0.5f);
            Assert.Equal(still[i].Center.Y, swaying[i].Center.Y, 0.5f);
            Assert.Equal(still[i].Size.X, swaying[i].Size.X, 0.5f);
            Assert.Equal(still[i].AngleDegrees, swaying[i].AngleDegrees, 0.01f);
        }
    }

    [Fact]
    public void Showing_the_completion_panel_keeps_the_case_and_Save_picture_copies_it_to_the_pictures_folder()
    {
        var (t, _) = FinishedCase();
        using var __ = t;
        var pictures = Path.Combine(t.DataDir, "home-pictures");
        // The override is static, so the finally block has to clear it or later tests would write
        // into this world's folder.
        PicturesFolder.RootOverride = pictures;
        try
        {
            t.Obj("LevelCompletePanel").SetActive(true);
            var keeper = t.Get<CaseKeeper>("LevelCompletePanel");
            // Keeping the case finishes in the background, so the world is stepped until the
            // keeper reports it; reading the store earlier could find no case.
            t.StepUntilBackground(() => keeper.IsKept);
            var store = new KeptCases(t.DataDir);
            var kept = Assert.Single(store.List());
            var (_, w, h) = PngCodec.Decode(File.ReadAllBytes(store.PicturePath(kept)));
            Assert.Equal((CasePicture.Width, CasePicture.Height), (w, h));
            Assert.Equal((KeptCases.ThumbWidth, KeptCases.ThumbHeight), (PngCodec.Decode(File.ReadAllBytes(store.ThumbPath(kept))).Width, KeptCases.ThumbHeight));
            // The kept cases have their own index and must not leak into the saved game.
            Assert.DoesNotContain("cases", t.ReadFile(Qiv_SaveLoad.FileName));

            t.Click("SavePictureButton");
            t.StepUntilBackground(() => keeper.LastSavedPath is not null);
            Assert.StartsWith(Path.Combine(pictures, PicturesFolder.SubfolderName, "CaseCraft "), keeper.LastSavedPath);
            // The saved copy is compared byte for byte, so encoding the picture a second time with
            // other settings would fail here.
            Assert.Equal(File.ReadAllBytes(store.PicturePath(kept)), File.ReadAllBytes(keeper.LastSavedPath!));
            Assert.StartsWith("Saved to", t.LabelText("NoticeText"));
        }
        finally
        {
            PicturesFolder.RootOverride = null;
        }
    }

    /// <summary>
    /// Composes the picture from its own commands, dropping those case commands for which leaveOut
    /// is true. Backdrop commands stay whatever the predicate says.
    /// </summary>
    private static byte[] DrawWithout(CasePicture picture, GameContext context, Func<DrawCommand, bool> leaveOut)
    {
        var commands = picture.PictureCommands(context.Art, out var paths, out var copied);
        // The case's commands are the tail of the list. With 10 commands in all and 4 for the
        // case, caseStart is 6 and indexes 0 to 5 are exempt from leaveOut.
        int caseStart = commands.Count - picture.CaseCommands.Count;
        var kept = commands.Where((c, i) => i < caseStart || !leaveOut(c)).ToList();
        // Textures are keyed by identity, so two textures with equal contents keep separate
        // pixels.
        var sources = new Dictionary<Texture, PixelSource?>(ReferenceEqualityComparer.Instance);
        foreach (var (texture, source) in copied) sources[texture] = source;
        foreach (var (texture, path) in paths)
        {
            // The maximum runs over the unfiltered commands, so leaving one out does not change
            // the scale of a texture and with it unrelated pixels. Art measuring 200 by 100 and
            // drawn 500 wide is rasterized at 2.5.
            float drawn = commands.Where(c => c.Texture == texture).Max(c => MathF.Max(c.Size.X, c.Size.Y));
            var (wd, hd) = CaseCraft.Game.Art.SvgRasterizer.MeasureFile(path);
            var (pixels, pw, ph, _, _) = CaseCraft.Game.Art.SvgRasterizer.Rasterize(path, drawn / MathF.Max(wd, hd));
            sources[texture] = new PixelSource(pixels, pw, ph);
        }
        var region = new ClipRect(-CasePicture.Width / 2f, -CasePicture.Height / 2f, CasePicture.Width / 2f, CasePicture.Height / 2f);
        // A texture without pixels in the dictionary yields null here instead of throwing.
        return DrawListComposer.Compose(kept, region, CasePicture.Width, CasePicture.Height, CaseCraft.Game.Kit.Palette.PlayBackground,
            tx => sources.GetValueOrDefault(tx));
    }
}
