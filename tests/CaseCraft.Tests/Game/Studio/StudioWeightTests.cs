/*
 * Guards the cost of heavy documents and long sessions. One test writes a document with a stroke
 * before the studio opens, then finds its paint both in a newly opened StudioSession and in what
 * the studio shows. The other two push the lettering and sticker raster caches through many
 * variants and check that they stay under their limits.
 */
using System.Numerics;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Studio;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>What a heavy document and a long session cost: opened off the main thread, caches that stay bounded.</summary>
public class StudioWeightTests
{
    [Fact]
    public void A_document_s_paint_is_laid_down_while_the_studio_is_prepared_and_the_screen_shows_it_from_the_first_frame()
    {
        var stroke = new StudioElement { Kind = ElementKind.Stroke, Size = 30f, Color = "#FF0000", Points = new[] { -100f, 0f, 100f, 0f } };
        var (t, studio, kept) = StudioFixture.Open(dataDir =>
        {
            var keptFile = new KeptCases(dataDir).List().Single().File;
            var d = new CaseDocument(keptFile);
            d.Add(stroke);
            // Written inside the callback so that the document is already on disk when the studio
            // opens it.
            StudioFile.Write(StudioFile.DocumentPath(new KeptCases(dataDir), keptFile), d, d.Elements);
        });
        using var _ = t;
        var session = StudioSession.Open(new KeptCases(t.DataDir), kept.File)!;
        var (px, py) = session.ScreenPaint.ToPixel(0f, 0f);
        // Case point (0, 0) lies halfway along the stroke from -100 to 100, well inside its width
        // of 30, so the alpha byte there must be nearly full.
        int at = ((int)py * session.ScreenPaint.Width + (int)px) * 4 + 3;
        Assert.True(session.ScreenPaint.Pixels[at] > 200, "the prepared paint holds the stroke");
        Assert.True(studio.ShownPaint[at] > 200, "the screen shows it");
    }

    [Fact]
    public void A_word_dragged_through_hundreds_of_colours_keeps_a_bounded_number_of_letterings()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        t.Click("TextTool");
        var word = studio.AddWord("Mia")!;
        for (int i = 0; i < 300; i++)
        {
            // The casts wrap at 256: for i = 37 the green is 259 and becomes 3. From i = 256 on
            // the colours repeat, so 300 rounds give 256 different ones.
            studio.SetColour(new CaseCraft.Platform.Rendering.Color((byte)i, (byte)(i * 7), (byte)(i * 13)), remember: false);
            studio.ColourSelectedWord();
            t.Step();
        }
        Assert.InRange(studio.LetteringCount, 1, CaseStudio.MaxLetterings);
        Assert.True(t.IsDrawn("StudioCanvasElement") || t.IsDrawn("StudioCanvasPlaced"));
        Assert.NotNull(studio.LookOf(studio.Document.Find(word.Id)!));
    }

    [Fact]
    public void Stickers_sized_through_every_step_keep_their_rasters_within_the_budget()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var layer = studio.Placed;
        foreach (var key in StickerCatalog.Keys)
        for (float scale = StudioLimits.MinScale; scale <= StudioLimits.MaxScale; scale += 0.25f)
        {
            layer.Flatten(new[] { new StudioElement { Id = 1, Kind = ElementKind.Sticker, Art = key, Scale = scale } });
            // 32L << 20 is 32 MB of slack above the budget. The check runs after each flatten, so
            // a passing overshoot is caught too, not just the final size.
            Assert.True(layer.RasterBytes <= PlacedLayer.RasterBudget + (32L << 20), $"{layer.RasterBytes >> 20} MB of rasters kept");
        }
    }
}
