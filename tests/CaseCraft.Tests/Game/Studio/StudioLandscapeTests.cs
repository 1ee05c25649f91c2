using System.Numerics;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>On a landscape window the case stands in the middle, the tools and their panel left, the sticker's bar right.</summary>
public sealed class StudioLandscapeTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1680, 1050)]
    public void The_tools_stand_left_of_the_case_and_a_sticker_placed_from_them_is_worked_from_the_right(int width, int height)
    {
        var (t, studio, _) = StudioFixture.Open(window: new Vector2(width, height));
        using var _t = t;
        float half = t.World.MainCamera.DesignWidth / 2f;
        var canvas = t.WorldRect("StudioCanvas");
        Assert.True(half > 1080f);
        Assert.InRange(canvas.Left + canvas.Right, -1f, 1f);
        foreach (var left in new[] { "ToolPanel", "ArrangeTool", "EraserTool", "TrayTile1", "TrayNext", "StudioHomeButton", "RedoButton" })
        {
            var r = t.WorldRect(left);
            Assert.True(r.Left > -half && r.Right < canvas.Left, $"{left} spans {r.Left}..{r.Right}; the case starts at {canvas.Left}, the screen at {-half}");
        }
        foreach (var right in new[] { "StudioSaveButton", "StudioCoins" })
        {
            var r = t.WorldRect(right);
            Assert.True(r.Left > canvas.Right && r.Right < half, $"{right} spans {r.Left}..{r.Right}; the case ends at {canvas.Right}, the screen at {half}");
        }

        // A tap on a tray tile on the left puts its sticker on the case; the bar on the right works on it.
        t.Click("TrayTile1");
        var placed = Assert.Single(studio.Document.Elements);
        Assert.Equal(placed.Id, studio.SelectedId);
        var bar = t.WorldRect("DeleteButton");
        Assert.True(bar.Left > canvas.Right && bar.Right < half, $"the sticker's bar spans {bar.Left}..{bar.Right}");
        t.Click("DeleteButton");
        Assert.Empty(studio.Document.Elements);

        // The colour panel opens in the same place as the tray, and its square answers the pointer there.
        t.Click("BrushTool");
        var square = t.WorldRect("ColourSquare");
        Assert.True(square.Right < canvas.Left);
        var before = studio.Colour;
        t.Tap(new Vector2(square.Left + 10f, square.Top - 10f));
        Assert.NotEqual(before, studio.Colour);
    }

    [Fact]
    public void A_portrait_window_keeps_the_tools_under_the_case()
    {
        var (t, _, _) = StudioFixture.Open(window: new Vector2(540, 960));
        using var _t = t;
        Assert.Equal(1080f, t.World.MainCamera.DesignWidth);
        Assert.True(t.WorldRect("ToolPanel").Top < t.WorldRect("StudioCanvas").Bottom);
    }
}
