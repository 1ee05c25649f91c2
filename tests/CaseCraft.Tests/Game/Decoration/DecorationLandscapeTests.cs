/*
 * Checks where the decoration scene puts its parts on wide and tall windows, and that dragging
 * beside a strip does not scroll it. Open sets the mode and the window size before it loads the
 * scene, so the layout is made for that window. The tests then compare rectangles in world units,
 * where x is 0 at the middle of the screen and y grows upwards. The table mat stands for the
 * case's column, and the other parts are measured against its edges.
 */
using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.LevelSelection;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>On a landscape window the case stands in the middle, the strips left of it and the steps right of it.</summary>
public sealed class DecorationLandscapeTests : IDisposable
{
    private readonly GameContext _context = GameContext.FromAssets();
    private readonly TestWorld _t;

    public DecorationLandscapeTests()
    {
        _t = new TestWorld(scenes: GameBootstrap.CreateScenes(_context));
        PhoneManager.ResetForTests();
        GameManager.Instance.Initialized = true;
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Two steps follow the load, so that the layout is in place before a test measures it.
    /// </summary>
    private void Open(int width, int height, int mode = LevelSelectionScene.FreeMode)
    {
        GameManager.Instance.selectedMode = mode;
        _t.World.WindowSize = new Vector2(width, height);
        _t.Load(nameof(Scenes.PhoneManager));
        _t.Step(2);
    }

    public static TheoryData<int, int> LandscapeWindows() => new() { { 1920, 1080 }, { 1280, 720 }, { 1680, 1050 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(LandscapeWindows))]
    public void The_strips_stand_left_of_the_case_and_the_steps_right_of_it_all_on_screen(int width, int height)
    {
        Open(width, height, LevelSelectionScene.CopyMode);
        // The screen runs from -half to half. A portrait window is 1080 units wide in all, so a
        // half above 1080 means the design space has become more than twice as wide.
        float half = _t.World.MainCamera.DesignWidth / 2f;
        Assert.True(half > 1080f, $"the design space stayed {half * 2f} wide");
        var mat = _t.WorldRect("TableMat");
        // Left plus right is twice the middle, so this allows the mat to be half a unit off
        // centre.
        Assert.InRange(mat.Left + mat.Right, -1f, 1f);

        foreach (var strip in new[] { "PaintBand", "PictureBand", "KeychainBand", "PaintLeft", "PaintRight" })
        {
            var r = _t.WorldRect(strip);
            Assert.True(r.Right < mat.Left && r.Left > -half, $"{strip} spans {r.Left}..{r.Right}, the case's mat starts at {mat.Left}, the screen at {-half}");
        }
        foreach (var step in new[] { "HintPill", "NextButton", "StepStar1", "StepStar5" })
        {
            var r = _t.WorldRect(step);
            Assert.True(r.Left > mat.Right && r.Right < half, $"{step} spans {r.Left}..{r.Right}, the case's mat ends at {mat.Right}, the screen at {half}");
        }
        foreach (var corner in new[] { "HomeButton", "FreeCoinsButton", "CoinsAmount" })
        {
            // These need only stay on screen, with no rule about the case's column.
            var r = _t.WorldRect(corner);
            Assert.True(r.Left > -half && r.Right < half && r.Top < 960f, $"{corner} spans {r.Left}..{r.Right} up to {r.Top}");
        }
        // The copy card and where it shows big when held stay on the strips' side.
        var card = _t.WorldRect("PreviewFrame");
        Assert.True(card.Right < mat.Left, "the copy card overlaps the case");
        Assert.True(_t.Obj("PreviewPad").Transform.Position.X < mat.Left);
        Assert.True(card.Left > -half);
    }

    [Fact]
    public void A_portrait_window_keeps_the_column()
    {
        Open(540, 960);
        Assert.Equal(1080f, _t.World.MainCamera.DesignWidth);
        Assert.Equal(0f, _t.Obj("PaintScroller").Transform.Position.X);
        // Next stands wholly below the mat, while the paint band may reach up to 200 units over
        // the mat's lower edge.
        Assert.True(_t.WorldRect("NextButton").Top < _t.WorldRect("TableMat").Top && _t.WorldRect("PaintBand").Top < _t.WorldRect("TableMat").Bottom + 200f);
    }

    [Fact]
    public void A_drag_beside_the_strip_at_its_height_leaves_the_strip_where_it_is()
    {
        Open(1920, 1080);
        // The scene opens at the glue step, so the paint strip is switched on by hand to have
        // something to drag.
        _t.Obj("PaintScroller").SetActive(true);
        _t.Step();
        var strip = _t.Get<TileStrip>("PaintScroller");
        float y = _t.Obj("PaintScroller").Transform.Position.Y;
        // This point lies 40 units inside the Next button's left edge, well right of the strip.
        // The drag starts 300 units further right and ends here, at the strip's own height, so
        // only its x keeps it off the strip.
        float right = _t.WorldRect("NextButton").Left + 40f;
        _t.Press(new Vector2(right + 300f, y));
        _t.DragTo(new Vector2(right, y), 8);
        _t.Release();
        // Further steps give a wrongly started scroll time to show before the offset is read.
        _t.Step(10);
        Assert.Equal(0f, strip.Offset);

        // On the strip itself the same drag scrolls it.
        float x = _t.Obj("PaintScroller").Transform.Position.X;
        // From x + 200 to x - 100 is again 300 units to the left, so only the place differs from
        // the drag above; the offset goes negative as the tiles move left.
        _t.Press(new Vector2(x + 200f, y));
        _t.DragTo(new Vector2(x - 100f, y), 8);
        _t.Release();
        Assert.True(strip.Offset < 0f);
    }
}
