using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.Content;
using CaseCraft.Game.Studio;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>The studio decorates a kept case within its own phone model's outline, whichever model it is.</summary>
public class StudioModelTests
{
    public static TheoryData<int> Models()
    {
        var data = new TheoryData<int>();
        for (int m = 0; m < GameContent.Current.Models.Length; m++) data.Add(m);
        return data;
    }

    // A stroke round the whole picture's rim, off every model's case, and one across its middle and over its camera.
    private static readonly Vector2[] OffTheCase = { new(-530f, 710f), new(530f, 710f), new(530f, -710f), new(-530f, -710f), new(-530f, 700f) };

    [Theory]
    [MemberData(nameof(Models))]
    public void Fill_case_and_brush_strokes_paint_only_within_the_kept_cases_model(int model)
    {
        var (t, studio, _) = StudioFixture.Open(model: model);
        using var _t = t;
        var outline = CaseOutline.Of(model);
        Assert.Same(outline, studio.CaseShape);

        studio.DrawStroke(OffTheCase);
        t.Step();
        Assert.Single(studio.Document.Elements);
        Assert.Equal(0, Painted(studio.Paint, (x, y) => true).Painted);

        studio.FillCase();
        t.Step();
        var paint = studio.Paint;
        Assert.Equal(0, Painted(paint, (x, y) => outline.Coverage(x, y, paint.Unit) == 0f).Painted);
        var (onCase, filled) = Painted(paint, (x, y) => outline.Coverage(x, y, paint.Unit) == 1f);
        // The fill is a pattern (stripes): about half of the case takes its colour.
        Assert.True(onCase > 0 && filled > onCase / 3, $"{filled} of {onCase} pixels on model {model}'s case were filled");

        // The exported picture is cut the same way: off the case every pixel is the kept picture's own.
        var base_ = StudioFixture.PlainPicture();
        var picture = StudioPicture.Render(base_, StudioFixture.Width, StudioFixture.Height, studio.Document.Elements, studio.Art, studio.CaseShape);
        int changedOff = 0;
        for (int py = 0; py < StudioFixture.Height; py += 3)
        for (int px = 0; px < StudioFixture.Width; px += 3)
        {
            float x = px + 0.5f - StudioFixture.Width / 2f, y = StudioFixture.Height / 2f - py - 0.5f;
            int i = (py * StudioFixture.Width + px) * 4;
            if (outline.Coverage(x, y, 1f) == 0f && !picture.AsSpan(i, 3).SequenceEqual(base_.AsSpan(i, 3))) changedOff++;
        }
        Assert.Equal(0, changedOff);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void New_stickers_and_words_land_on_the_models_case_and_stay_within_its_body(int model)
    {
        var (t, studio, _) = StudioFixture.Open(model: model);
        using var _t = t;
        var outline = CaseOutline.Of(model);
        for (int i = 0; i < 5; i++) studio.AddWord("Mia");
        Assert.All(studio.Document.Elements, e => Assert.True(outline.Contains(e.X, e.Y), $"({e.X}, {e.Y}) is off model {model}'s case"));

        // Pushed far past the edge, a word stops at the body's edge.
        studio.Adjust(dx: 5000f, dy: -5000f);
        var held = studio.Selected!;
        Assert.Equal(outline.Centre + outline.HalfExtent * new Vector2(1f, -1f), new Vector2(held.X, held.Y));
    }

    [Fact]
    public void A_case_finished_on_a_model_is_kept_on_it_and_opens_in_the_studio_on_it()
    {
        int model = GameContent.Current.Models.Length - 1;
        using var t = StudioFixture.FinishedCaseScene(GameContext.FromAssets(), model);
        var studio = StudioFixture.DecorateMore(t);
        Assert.Equal(model, Assert.Single(new CaseCraft.Game.Keepsakes.KeptCases(t.DataDir).List()).Model);
        Assert.Same(CaseOutline.Of(model), studio.CaseShape);
    }

    /// <summary>How many pixels lie where asked, and how many of those hold paint.</summary>
    private static (int Pixels, int Painted) Painted(PaintLayer paint, Func<float, float, bool> where)
    {
        int pixels = 0, painted = 0;
        for (int py = 0; py < paint.Height; py++)
        for (int px = 0; px < paint.Width; px++)
        {
            var (x, y) = paint.ToCase(px, py);
            if (!where(x, y)) continue;
            pixels++;
            if (paint.Pixels[(py * paint.Width + px) * 4 + 3] > 0) painted++;
        }
        return (pixels, painted);
    }
}
