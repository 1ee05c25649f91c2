/*
 * Loads the shipped decoration scene for a right-handed or left-handed player and checks where the
 * tools rest, where their tips point and how the strip arrows behave. The constructor prepares the
 * world but loads nothing; a test calls Open, which stores the hand choice and then loads the
 * scene, so scene objects can be looked up only after it. Positions are measured from x = 0 at the
 * middle of the screen, which makes right positive and left negative.
 */
using CaseCraft.Game;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>Where the shipped scene's tools rest: the chosen hand's side, wholly on screen.</summary>
public sealed class DecorationToolsSideTests : IDisposable
{
    private static readonly string[] Tools = { "GlueBottle", "PaintBottle", "PaintBrush", "Dryer" };

    private readonly GameContext _context = GameContext.FromAssets();
    private readonly TestWorld _t;

    public DecorationToolsSideTests()
    {
        _t = new TestWorld(scenes: GameBootstrap.CreateScenes(_context));
        PhoneManager.ResetForTests();
        GameManager.Instance.Initialized = true;
    }

    public void Dispose() => _t.Dispose();

    private void Open(bool rightHand)
    {
        // The choice is saved before loading, so the scene is already set for that hand when the
        // tests look at it.
        SaveData.Instance.isRightControls = rightHand;
        _t.Load(nameof(Scenes.PhoneManager));
        _t.Step(2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_tool_rests_on_the_side_of_the_chosen_hand_and_wholly_on_screen(bool rightHand)
    {
        Open(rightHand);
        foreach (var name in Tools)
        {
            var tool = _t.Obj(name);
            // The half width includes the scale inherited from parents. A tool 200 wide at scale
            // 1.5 has a half width of 150, so resting at x 350 it spans 200 to 500, and both edges
            // must lie within half the design width.
            float x = tool.Transform.Position.X, half = tool.Transform.Size.X * tool.Transform.LossyScale.X / 2f;
            Assert.True(rightHand ? x > 200f : x < -200f, $"{name} rests at x {x}");
            Assert.InRange(x - half, -_t.World.MainCamera.DesignWidth / 2f, _t.World.MainCamera.DesignWidth / 2f);
            Assert.InRange(x + half, -_t.World.MainCamera.DesignWidth / 2f, _t.World.MainCamera.DesignWidth / 2f);
            // The tip stays on the case's side of the tool, so it still rubs where the tool points.
            float tip = _t.Obj(name + "Tip").Transform.Position.X;
            Assert.True(rightHand ? tip <= x : tip >= x, $"{name} tip at {tip}, tool at {x}");
        }
        // The dryer picture is mirrored for the left hand so that it still faces the case.
        Assert.Equal(!rightHand, _t.Get<Image>("DryerArt").FlipX);
    }

    [Fact]
    public void A_left_handed_press_and_release_brings_the_tool_back_to_its_left_resting_place()
    {
        Open(rightHand: false);
        var manager = PhoneManager.Instance!;
        // The bottle is not there at once; its resting place is read only after it has become
        // active.
        _t.StepUntil(() => _t.Obj("GlueBottle").ActiveInHierarchy, 200);
        var rest = _t.Obj("GlueBottle").Transform.Position;
        _t.Press(new System.Numerics.Vector2(rest.X, rest.Y));
        _t.DragTo(new System.Numerics.Vector2(0f, 100f), 5);
        _t.Release();
        Assert.Equal(rest.X, _t.Obj("GlueBottle").Transform.Position.X, 1);
        // The short drag must not finish the glue, or the bottle's return would not be tested on
        // an unfinished step.
        Assert.False(manager.glueComplete);
    }

    [Fact]
    public void A_strip_arrow_goes_inert_at_its_end_and_comes_back_when_the_strip_moves_away()
    {
        Open(rightHand: true);
        var strip = _t.Get<TileStrip>("PaintScroller");
        var left = _t.Get<Button>("PaintLeft");
        var right = _t.Get<Button>("PaintRight");
        // Free Design's phone strip takes the strips' place until the glue is on.
        PhoneManager.Instance!.glueComplete = true;
        _t.Obj("PaintScroller").SetActive(true);
        _t.Step();
        Assert.False(left.Interactable);
        Assert.True(right.Interactable);

        // Pages until the arrow itself goes inert, so the strip's length need not be known. The
        // limit of 500 taps turns an arrow that stays live into a clear failure instead of an
        // endless loop.
        for (int taps = 0; right.Interactable; taps++)
        {
            Assert.True(taps < 500, $"the right arrow never reached the strip's end (offset {strip.Offset}, end {strip.MinOffset})");
            _t.Click("PaintRight");
            _t.StepSeconds(0.5);
        }
        Assert.Equal(strip.MinOffset, strip.Offset, 1);
        Assert.True(left.Interactable);
    }
}
