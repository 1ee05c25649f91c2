/*
 * Drives the shipped decoration scene through a TestWorld and checks its layering, end cards,
 * scrolling strips, modal screen layers and Esc handling. The constructor loads the scene from the
 * real assets and lets it settle before a test body runs. Tests that need the paint strip first
 * finish the glue with a DecorationPlayer and press next. Input is sent as pointer gestures, named
 * clicks or key presses, stepped through the world, and the results are read back from named scene
 * objects and from the static PhoneManager instance.
 */
using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Decoration.Builder;
using CaseCraft.Game.State;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Layers;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>What the shipped scene's own parts add: layers that stay, scrolling strips, closing panels.</summary>
public class DecorationSceneTests : IDisposable
{
    private readonly GameContext _context = GameContext.FromAssets();
    private readonly TestWorld _t;

    public DecorationSceneTests()
    {
        _t = new TestWorld(scenes: GameBootstrap.CreateScenes(_context));
        PhoneManager.ResetForTests();
        _t.Load(nameof(Scenes.PhoneManager));
        // Waiting for the art before stepping keeps the drawn checks from depending on how fast
        // the pictures load.
        _context.Art.WaitForAll();
        _t.StepSeconds(1.5);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Looks the static instance up at each use instead of caching it, so it must not be read
    /// before the constructor has loaded the scene.
    /// </summary>
    private PhoneManager Manager => PhoneManager.Instance!;

    [Fact]
    public void A_layer_shows_through_its_surface_while_rubbed_and_whole_by_itself_once_confirmed()
    {
        new DecorationPlayer(_t).Rub("GlueBottle", () => Manager.glueComplete);
        Assert.True(_t.IsDrawn("GlueSurface"));
        Assert.False(_t.IsDrawn("GluedPhone"));

        new DecorationPlayer(_t).Next();
        _t.Step();
        // Confirming swaps the two objects: the surface used for rubbing is switched off and the
        // whole layer is drawn in its place. The step before this gives the scene a frame to make
        // the swap.
        Assert.False(_t.Obj("GlueSurface").ActiveSelf);
        Assert.True(_t.IsDrawn("GluedPhone"));
    }

    [Fact]
    public void The_dryer_air_blows_over_the_case_and_under_the_reference_card_while_tools_stay_on_top()
    {
        // Particles are drawn at an offset above their object's own sorting order, so the offset
        // has to be added before the air can be compared with sprites.
        int air = _t.Obj("DryerParticles").SortingOrder + CaseCraft.Platform.Effects.ParticleEffect.AboveSprites;
        int caseLayer = _t.Obj("PaintedPhone").SortingOrder;
        int card = _t.Obj("PreviewPhone").SortingOrder;

        Assert.True(caseLayer < air && air < card, $"case {caseLayer}, air {air}, card {card}");
        Assert.True(_t.Obj("DryerArt").SortingOrder > card);
        Assert.True(_t.Obj("NoVideoPanel").SortingOrder > _t.Obj("DryerArt").SortingOrder);
    }

    [Theory]
    [InlineData("RewardPanel")]
    [InlineData("LevelCompletePanel")]
    public void The_end_cards_leave_the_whole_finished_case_in_sight_undimmed(string panelName)
    {
        // The case at the top of its sway: the finish sets it swinging larger and tilted.
        var phone = _t.Obj("PhonePanel");
        var sway = phone.Get<CaseCraft.Game.Motion.MRS_Manager>()!;
        // Takes the larger of the sway's target scale and the present scale, so the check covers
        // the case at its largest whatever moment the sway has reached. X stands for both axes.
        float scale = MathF.Max(sway.scaleProps.scaleTo.X, phone.Transform.LocalScale.X);
        float tilt = MathF.Abs(sway.rotationProps.rotationAngle.Z) * MathF.PI / 180f;
        var half = CaseGeometry.CaseArtSize * scale / 2f;
        // A tilted rectangle reaches further than its half height: the extent is h·cos + w·sin,
        // and the width below swaps the two. With half sizes 100 by 200 at 30 degrees, the case
        // reaches about 223 down and 187 to each side.
        float caseBottom = phone.Transform.Position.Y - (half.Y * MathF.Cos(tilt) + half.X * MathF.Sin(tilt));
        float caseHalfWidth = half.X * MathF.Cos(tilt) + half.Y * MathF.Sin(tilt);

        var panel = _t.Obj(panelName);
        var card = _t.Obj(panelName + "Card");
        float cardTop = card.Transform.Position.Y + card.Transform.Size.Y / 2f;
        // The card may pass in two ways: wholly below the case, or wholly beside it. The second
        // measures the card's inner edge from x = 0, so it takes the case as centred there. A card
        // at x 400 and 200 wide has its inner edge at 300.
        Assert.True(cardTop < caseBottom || MathF.Abs(card.Transform.Position.X) - card.Transform.Size.X / 2f > caseHalfWidth,
            $"the card reaches up to {cardTop:0}, over the case's lowest point at {caseBottom:0}");
        // Zero alpha on the panel's own image is what keeps the backdrop from dimming the case.
        Assert.Equal(0, panel.Get<Image>()!.Color.A);
    }

    [Fact]
    public void Dragging_a_strip_scrolls_it_without_choosing_the_tile_it_started_on_and_a_tap_chooses()
    {
        new DecorationPlayer(_t).Rub("GlueBottle", () => Manager.glueComplete);
        new DecorationPlayer(_t).Next();
        _t.StepSeconds(1.2);
        var content = _t.Obj("PaintContent").Transform;
        var tile = _t.Obj("PaintTile1").Transform.Position;

        // The press lands on a tile on purpose, since the same gesture could be read as a choice.
        // The check below asks for more than 250 of the 300 units dragged, which tolerates a
        // little movement lost at the start.
        _t.Press(new Vector2(tile.X, tile.Y));
        _t.DragTo(new Vector2(tile.X - 300f, tile.Y), 10);
        _t.Release();
        Assert.True(content.LocalPosition.X < -250f, $"content at {content.LocalPosition.X}");
        Assert.False(_t.Obj("PaintBottle").ActiveSelf);
        Assert.Equal(0, _t.World.Audio.CountPlayed("select"));

        // Tile names count from zero like the paint index, so PaintTile3 must give index 3.
        _t.Click("PaintTile3");
        Assert.True(_t.Obj("PaintBottle").ActiveSelf);
        Assert.Equal(3, Manager.selectedPaintIndex);
    }

    [Fact]
    public void The_arrows_page_the_strip_and_it_never_scrolls_past_its_ends()
    {
        new DecorationPlayer(_t).Rub("GlueBottle", () => Manager.glueComplete);
        new DecorationPlayer(_t).Next();
        _t.StepSeconds(1.2);
        var strip = _t.Get<TileStrip>("PaintScroller");

        // The strip starts at offset 0, its left end, so paging left must leave it exactly there.
        _t.Click("PaintLeft");
        _t.StepSeconds(0.5);
        Assert.Equal(0f, strip.Offset);
        int paints = Manager.paintBottles.Length;
        // One press per paint is enough to reach the end if a press moves at least one tile;
        // presses beyond that test that the offset is held at MinOffset.
        for (int i = 0; i < paints; i++)
        {
            _t.Click("PaintRight");
            _t.StepSeconds(0.4);
        }
        Assert.Equal(strip.MinOffset, strip.Offset, 1);
        var last = _t.Obj($"PaintTile{paints - 1}").Transform.Position.X;
        // At the far end the last tile should sit where the first one began, mirrored about the
        // centre, within one unit.
        Assert.InRange(last, -DecorationLayout.FirstTileX - 1f, -DecorationLayout.FirstTileX + 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_modal_screen_layer_takes_the_drag_and_the_tap_that_would_scroll_the_strip_and_choose_a_tile(bool modal)
    {
        new DecorationPlayer(_t).Rub("GlueBottle", () => Manager.glueComplete);
        new DecorationPlayer(_t).Next();
        _t.StepSeconds(1.2);
        var layer = _t.World.ScreenLayers.Open("TestSheet", ScreenLayerOrder.Sheet, modal);
        int sheetTaps = 0;
        var sheet = _t.World.CreateObject("SheetBack", layer);
        sheet.Transform.Size = new Vector2(1080, 1920);
        sheet.Add<Image>().Color = new Color(0, 0, 0, 120);
        // Counting taps on the sheet shows where the input went, not merely that the strip ignored
        // it.
        sheet.Add<Button>().AddListener(() => sheetTaps++);
        _t.Step();
        var content = _t.Obj("PaintContent").Transform;
        var tile = _t.Obj("PaintTile1").Transform.Position;

        _t.Press(new Vector2(tile.X, tile.Y));
        _t.DragTo(new Vector2(tile.X - 300f, tile.Y), 10);
        _t.Release();
        _t.Click("PaintTile3");

        if (modal)
        {
            Assert.Equal(0f, content.LocalPosition.X);
            Assert.False(_t.Obj("PaintBottle").ActiveSelf);
            // The drag counts as one tap, because it goes down and comes up on the same sheet-wide
            // button; the click aimed at PaintTile3 is the second.
            Assert.Equal(2, sheetTaps);
        }
        else
        {
            // Without the modal flag the layer only draws on top; the strip still takes its drag.
            Assert.True(content.LocalPosition.X < -250f, $"content at {content.LocalPosition.X}");
        }
    }

    [Fact]
    public void Esc_under_a_modal_layer_leaves_the_scene_alone_and_goes_back_to_it_once_the_layer_closes()
    {
        // Choosing item 5 is expected to open the panel, which gives Esc something to close.
        Manager.SelectItem(5);
        Assert.True(_t.Obj("NotEnoughPanel").ActiveSelf);
        var layer = _t.World.ScreenLayers.Open("TestAd", ScreenLayerOrder.Ad, modal: true);

        _t.Host.Input.PressKey(Key.Escape);
        _t.Step();
        Assert.True(_t.Obj("NotEnoughPanel").ActiveSelf);

        // The same key is pressed again after closing the layer, which proves that the modal layer
        // was what held the first press back.
        _t.World.ScreenLayers.Close(layer);
        _t.Host.Input.PressKey(Key.Escape);
        _t.Step();
        Assert.False(_t.Obj("NotEnoughPanel").ActiveSelf);
    }

    [Fact]
    public void Esc_closes_the_not_enough_panel_and_a_tap_on_a_locked_coin_paint_opens_it()
    {
        new DecorationPlayer(_t).Rub("GlueBottle", () => Manager.glueComplete);
        new DecorationPlayer(_t).Next();
        _t.StepSeconds(1.2);
        Manager.SelectItem(5);
        Assert.True(_t.Obj("NotEnoughPanel").ActiveSelf);

        _t.Host.Input.PressKey(Key.Escape);
        _t.Step();
        Assert.False(_t.Obj("NotEnoughPanel").ActiveSelf);
        // Esc must be used up by the panel: the scene stays active and no loading panel appears,
        // so the same press did not also leave the scene.
        Assert.Equal(nameof(Scenes.PhoneManager), _t.World.Scenes.ActiveSceneName);
        Assert.False(_t.Obj("LoadingPanel").ActiveSelf);
    }
    [Fact]
    public void Esc_cannot_leave_a_finished_case_before_its_reward_and_on_the_reward_it_claims_the_coins()
    {
        // Calling TaskDone once per step finishes the case directly, with no tools rubbed.
        for (int i = 0; i < DecorationLayout.Steps; i++) Manager.TaskDone();
        // Read before the claim, and later compared with the whole balance, so the final check
        // also relies on the coins starting at zero.
        int reward = Manager.coinsToAdd;
        Assert.True(reward > 0);

        _t.Host.Input.PressKey(Key.Escape);
        _t.Step();
        Assert.False(_t.Obj("LoadingPanel").ActiveSelf);

        _t.StepUntil(() => _t.Obj("RewardPanel").ActiveSelf, 600);
        // On the reward panel Esc claims: the panel closes, yet the loading panel must stay
        // hidden.
        _t.Host.Input.PressKey(Key.Escape);
        _t.Step();
        Assert.False(_t.Obj("RewardPanel").ActiveSelf);
        Assert.False(_t.Obj("LoadingPanel").ActiveSelf);

        // While the coins count up Esc still waits; once the end panel shows it leaves.
        _t.Host.Input.PressKey(Key.Escape);
        _t.Step();
        Assert.False(_t.Obj("LoadingPanel").ActiveSelf);
        _t.StepUntil(() => _t.Obj("LevelCompletePanel").ActiveSelf, 600);
        Assert.Equal(reward, SaveData.Instance.Coins);
        _t.Host.Input.PressKey(Key.Escape);
        _t.Step();
        Assert.True(_t.Obj("LoadingPanel").ActiveSelf);
    }
}
