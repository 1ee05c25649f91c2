using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.Kit;
using CaseCraft.Game.LevelSelection;
using CaseCraft.Game.State;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Kit;

/// <summary>
/// Toasts and quick notes rest where they hide no heading or button of the screen below (a caption only where the
/// screen leaves no room).
/// </summary>
public sealed class NoticePlacementTests : ShippedScenesTest
{
    private const string LongNotice = "Saved to ~/Pictures/CaseCraft/CaseCraft 2027-01-04 17-45-12.png";

    private void Open(string scene, int mode, int windowWidth = 540, int windowHeight = 960)
    {
        GameManager.Instance.selectedMode = mode;
        _tw.World.WindowSize = new Vector2(windowWidth, windowHeight);
        _tw.World.Scenes.Load(scene);
        _tw.StepUntilBackground(() => _tw.World.Scenes.ActiveSceneName == scene, 60);
        _tw.Step(30);
    }

    private List<string> Covered(ClipRect card)
    {
        var hidden = new List<string>();
        foreach (var (rect, mustShow) in NoticePlacement.Occupied(_tw.World))
        {
            if (!mustShow) continue;
            var overlap = card.Intersect(rect);
            if (!overlap.IsEmpty) hidden.Add($"({rect.MinX:0},{rect.MinY:0})-({rect.MaxX:0},{rect.MaxY:0})");
        }
        return hidden;
    }

    private static string Names(IEnumerable<string> rects) => string.Join(", ", rects);

    // One scene load serves both kinds: the queued toast first, then the quick note over the same screen.
    [Theory]
    [MemberData(nameof(ScenePreparationTests.EveryScene), MemberType = typeof(ScenePreparationTests))]
    public void A_toast_and_a_quick_note_rest_clear_of_every_button_and_heading(string scene, int mode, int windowWidth, int windowHeight)
    {
        Open(scene, mode, windowWidth, windowHeight);
        SaveNoticeBoard.EnsureOpen(_tw.World, _context).Display!.Show(LongNotice);
        _tw.StepSeconds(NoticeToast.SlideSeconds + 1);

        var card = _tw.Get<Image>("NoticeCard").DrawnBounds;
        var hidden = Covered(card);
        Assert.True(hidden.Count == 0, $"{scene} at {windowWidth}x{windowHeight}: the toast hides {Names(hidden)}");
        Assert.True(card.MinY >= -GameDefaults.DesignHeight / 2f && card.MaxY <= GameDefaults.DesignHeight / 2f, $"{scene}: the toast is off screen");

        QuickNote.Show(_tw.World, "MAX is yours!", null);
        _tw.Step(2);

        var pill = _tw.Get<Image>("QuickNotePill").DrawnBounds;
        hidden = Covered(pill);
        Assert.True(hidden.Count == 0, $"{scene} at {windowWidth}x{windowHeight}: the note hides {Names(hidden)}");
    }

    [Fact]
    public void A_toast_moves_clear_when_the_scene_below_changes()
    {
        Open(nameof(Scenes.MyMainMenu), LevelSelectionScene.FreeMode);
        SaveNoticeBoard.EnsureOpen(_tw.World, _context).Display!.Show(LongNotice);
        _tw.StepSeconds(NoticeToast.SlideSeconds + 0.5);

        _tw.World.Scenes.Load("CaseStudio");
        _tw.StepUntilBackground(() => _tw.World.Scenes.ActiveSceneName == "CaseStudio", 60);
        _tw.Step(60);

        var hidden = Covered(_tw.Get<Image>("NoticeCard").DrawnBounds);
        Assert.True(hidden.Count == 0, $"the toast hides {Names(hidden)}");
    }

    [Fact]
    public void A_button_made_of_its_text_alone_is_kept_clear_too()
    {
        _tw.Load("TextButton", world =>
        {
            // As an ad's call to action: a small caption that takes taps itself, with no picture behind it.
            var cta = world.CreateObject("CallToAction");
            cta.Transform.LocalPosition = new Vector3(300, QuickNote.DefaultY, 0);
            cta.Transform.Size = new Vector2(210, 96);
            cta.Add<Label>(l =>
            {
                l.Text = "PLAY NOW";
                l.FontSize = 32;
            });
            cta.Add<Button>();
        });
        _tw.Step();

        QuickNote.Show(_tw.World, "Finish level 2 to open level 3", null);
        _tw.Step(2);

        var pill = _tw.Get<Image>("QuickNotePill").DrawnBounds;
        Assert.True(pill.Intersect(_tw.Get<Label>("CallToAction").DrawnBounds).IsEmpty, "the note hides the call to action");
    }

    [Fact]
    public void With_no_free_height_a_note_covers_as_little_as_it_can()
    {
        _tw.Load("Crowded", world =>
        {
            // A screen of buttons with one short gap low down; the note is asked for at the top.
            for (int row = 0; row < 19; row++)
            {
                var button = world.CreateObject($"Row{row}");
                button.Transform.LocalPosition = new Vector3(0, 900 - row * 100 - (row >= 15 ? 60 : 0), 0);
                button.Transform.Size = new Vector2(1080, 90);
                button.Add<Image>();
                button.Add<Button>();
            }
        });
        _tw.Step();

        float y = NoticePlacement.RestingY(_tw.World, QuickNote.Size, 700f);

        // The gap between rows 14 and 15 is 70 high, less than the note: it sits across it, not at the top.
        Assert.InRange(y, -610f, -550f);
    }
}
