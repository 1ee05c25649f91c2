using System.Numerics;
using CaseCraft.Game.Studio;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>Every action of the studio is one step back and forth: the document after undo is the one before, redo the one after.</summary>
public class StudioUndoTests
{
    private static string Snapshot(CaseDocument d) => string.Join(";", d.Elements.Select(e =>
        $"{e.Id}:{e.Kind}:{e.Art}:{e.X}:{e.Y}:{e.Scale}:{e.Angle}:{e.Flip}:{e.Color}:{e.Opacity}:{e.Brush}:{e.Text}:{e.Font}:{e.Points.Length}"));

    public static TheoryData<string> Actions() => new() { "erase", "fade", "word in cyrillic", "tapped sticker", "fill", "flip", "duplicate", "delete" };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_undoes_to_the_document_before_and_redoes_to_the_one_after(string action)
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        studio.FillCase();
        var word = studio.AddWord("Mia")!;
        studio.SetTool(StudioTool.Arrange);
        studio.Select(word.Id);
        t.Step();
        string before = Snapshot(studio.Document);
        int steps = studio.Document.UndoCount;

        switch (action)
        {
            case "erase":
                studio.SetTool(StudioTool.Eraser);
                studio.DrawStroke(new[] { new Vector2(-100f, 0f), new Vector2(100f, 40f) });
                break;
            case "fade": studio.StepSelectedOpacity(); break;
            case "word in cyrillic": studio.AddWord("Мария"); break;
            case "tapped sticker":
                var tile = t.Obj("TrayTile1").Transform.Position;
                t.Tap(new Vector2(tile.X, tile.Y));
                break;
            case "fill": studio.FillCase(); break;
            case "flip": studio.FlipSelected(); break;
            case "duplicate": studio.DuplicateSelected(); break;
            case "delete": studio.DeleteSelected(); break;
        }
        t.Step();
        StudioFixture.OneStepBackAndForth(studio, Snapshot, before, steps);
    }

    [Fact]
    public void A_faded_sticker_shows_faded_on_screen_and_in_the_flattened_layer()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var sticker = studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0], Scale = 2f })!;
        var layer = studio.Placed;
        int px = layer.Width / 2, py = layer.Height / 2, at = (py * layer.Width + px) * 4 + 3;
        int opaque = layer.Flatten(studio.Document.Elements)[at];
        t.Click("OpacityButton");
        Assert.Equal(0.75f, studio.Document.Find(sticker.Id)!.Opacity);
        int faded = layer.Flatten(studio.Document.Elements)[at];
        Assert.InRange(faded, opaque * 0.7f, opaque * 0.8f);
    }
}
