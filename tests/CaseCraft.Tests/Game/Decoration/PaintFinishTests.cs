/*
 * Tests how paint finishes behave in the shipped scene: copy judging, the rubbing sound and the
 * moving shine. Open builds the world and loads the scene in the wanted mode, and FirstOf turns a
 * finish name into the index of a catalogue paint. The theories take their finishes from the
 * catalogue itself, so a finish added there is tested without a change here.
 */
using CaseCraft.Game;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Decoration.Builder;
using CaseCraft.Game.Feel;
using CaseCraft.Game.State;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>The paints' finishes in play: the copy card deals each kind and judges it, and the light-catching ones shine.</summary>
public sealed class PaintFinishTests : IDisposable
{
    private readonly GameContext _context = GameContext.FromAssets();
    /// <summary>
    /// Filled by Open rather than the constructor, because the mode differs between tests and has
    /// to be set before loading. Dispose allows for a test that ended before Open.
    /// </summary>
    private TestWorld _t = null!;

    public void Dispose() => _t?.Dispose();

    private PhoneManager Manager => PhoneManager.Instance!;

    /// <summary>
    /// Gives the first paint with that finish, or -1 when there is none. The result is a catalogue
    /// position, used as the paint index throughout these tests.
    /// </summary>
    private static int FirstOf(string finish) => GameContent.Current.ItemCatalogue.Paints.FindIndex(p => p.Finish == finish);

    /// <summary>Every finish the catalogue ships, whatever they are.</summary>
    public static TheoryData<string> Finishes() => new(GameContent.Current.ItemCatalogue.Paints.Select(p => p.Finish).Distinct());

    private void Open(int mode)
    {
        _t = new TestWorld(scenes: GameBootstrap.CreateScenes(_context));
        GameState.ResetForTests();
        GameManager.Instance.Initialized = true;
        // Set after the reset and before the load, so the reset cannot undo it and the scene
        // starts in this mode.
        GameManager.Instance.selectedMode = mode;
        _t.Load(nameof(Scenes.PhoneManager));
        _t.StepSeconds(1.5);
    }

    [Theory]
    [MemberData(nameof(Finishes))]
    public void The_copy_card_deals_a_paint_of_each_finish_and_judges_it_like_the_card_only_when_it_is_that_paint(string finish)
    {
        Open(CopyCheck.CopyMode);
        int paint = FirstOf(finish);
        // The card draws from every paint of the catalogue.
        Assert.Equal(DecorationArt.PaintCount, Manager.phoneSprites.Length);
        // Ties the manager's sprite order to the catalogue's: the same index must mean the same
        // paint in both.
        Assert.Equal(DecorationArt.CasePaint(paint), Manager.phoneSprites[paint]!.Name);
        // Replaces the dealt paint after loading, so that the finish under test is on the card
        // whatever was dealt.
        Manager.previewPaintIndex = paint;
        CopyJudgement.OnlyTheCardsPaintMatchesAndTheCopyPays(_t, Manager, $"a {finish} paint");
    }

    [Theory]
    [MemberData(nameof(Finishes))]
    public void The_paint_bottle_rubs_with_the_loop_of_the_chosen_paints_finish(string finish)
    {
        Open(0);
        Manager.selectedIndex = FirstOf(finish);
        Manager.SelectItem(Manager.selectedIndex);
        _t.Step(2);

        // Fires the bottle's press event directly, which is enough to start the sound without
        // moving the pointer.
        _t.Obj("PaintBottle").Get<Drag>()!.mouseDownEvent!.Invoke();

        var expected = RubSounds.Shipped.ClipFor("paint", finish);
        Assert.Equal(expected, _t.Obj("PaintBottleRub").Get<CaseCraft.Platform.Audio.AudioPlayer>()!.Clip!.Name);
    }

    [Fact]
    public void A_gloss_paint_rubbed_on_shines_with_a_light_that_moves_as_the_case_tilts_and_a_plain_one_does_not()
    {
        Open(0);
        var player = new DecorationPlayer(_t);
        player.Rub("GlueBottle", () => Manager.glueComplete);
        player.Next();
        _t.StepSeconds(1.5);
        var sheen = _t.Get<PaintSheen>("PaintSheen");

        Manager.selectedIndex = FirstOf("gloss");
        Manager.SelectItem(Manager.selectedIndex);
        _t.Step(5);
        // Choosing the paint must not shine yet; the light belongs to paint that has been rubbed
        // on.
        Assert.Equal(0f, sheen.Shown);
        player.Rub("PaintBottle", () => Manager.paintComplete);
        _t.StepSeconds(1f);

        Assert.Equal(1f, sheen.Shown);
        // The shine is made of numbered images starting at 1. Filtering on the hierarchy keeps the
        // frames now showing, and their sprite names must belong to the gloss set.
        var lit = Enumerable.Range(1, DecorationArt.SheenFrames).Select(n => _t.Get<Image>($"PaintSheen{n}")).Where(i => i.Object.ActiveInHierarchy).ToList();
        Assert.NotEmpty(lit);
        Assert.All(lit, i => Assert.StartsWith("decoration/shine_gloss_", i.Sprite!.Name));
        float still = sheen.Phase;
        // Turns the case by 3 degrees about Z and allows a single step, so the change in phase
        // comes from the tilt and not from a long wait.
        Manager.phoneUI.phonePanel!.Transform.EulerAngles = new System.Numerics.Vector3(0f, 0f, 3f);
        _t.Step();
        Assert.True(MathF.Abs(sheen.Phase - still) > 0.5f, "tilting the case did not move the light");

        // Goes from gloss to solid in the same scene, which also proves that an earlier shine is
        // taken away.
        Manager.selectedIndex = FirstOf("solid");
        Manager.SelectItem(Manager.selectedIndex);
        player.Rub("PaintBottle", () => Manager.paintComplete);
        _t.StepSeconds(1f);
        Assert.Equal(0f, sheen.Shown);
        Assert.DoesNotContain(Enumerable.Range(1, DecorationArt.SheenFrames), n => _t.Obj($"PaintSheen{n}").ActiveInHierarchy);
    }
}
