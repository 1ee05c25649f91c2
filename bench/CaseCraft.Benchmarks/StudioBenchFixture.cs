/*
 * Builds a repeatable, heavily decorated case and saves it where the studio can open it. Write
 * stores a plain picture in the kept-case store, then saves the document that Decorated builds
 * against the file name the store returned. Decorated touches no files, so it also serves callers
 * that only want the elements in memory.
 */
using System.Numerics;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Studio;

namespace CaseCraft.Benchmarks;

/// <summary>
/// A kept case decorated as heavily as the studio is held to: 100 stickers, 500 strokes of which a tenth are
/// glitter, and a few words, in a real cases folder. <c>-- studio-fixture DIR</c> writes it for a window run.
/// </summary>
public static class StudioBenchFixture
{
    public const int Stickers = 100, Strokes = 500, Words = 4;

    public static (KeptCase Kept, CaseDocument Document) Write(string dataDir)
    {
        var rgba = new byte[1080 * 1440 * 4];
        // Four bytes per pixel, with alpha at 255 so the whole picture is opaque.
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (236, 120, 170, 255);
        var store = new KeptCases(dataDir);
        var kept = store.Add(PngCodec.Encode(rgba, 1080, 1440), KeptCases.MakeThumbnail(rgba, 1080, 1440), DateTime.Now);
        var document = Decorated(kept.File);
        StudioFile.Write(StudioFile.DocumentPath(store, kept.File), document, document.Elements);
        return (kept, document);
    }

    public static CaseDocument Decorated(string keptFile)
    {
        // The fixed seed gives the same positions on each run; strokes draw from it before
        // stickers, so changing Strokes also moves the stickers.
        var random = new Random(7);
        var d = new CaseDocument(keptFile);
        Vector2 OnCase() => new(random.NextSingle() * 480f - 240f, random.NextSingle() * 960f - 480f);
        for (int i = 0; i < Strokes; i++)
        {
            var start = OnCase();
            var points = new float[40];
            for (int k = 0; k < 20; k++)
            {
                // Twenty points fall 114 units in all while swinging up to 60 either side, stored
                // as x, y pairs.
                var p = start + new Vector2(MathF.Sin(k * 0.4f) * 60f, k * 6f);
                points[k * 2] = p.X;
                points[k * 2 + 1] = p.Y;
            }
            d.Add(new StudioElement
            {
                Kind = ElementKind.Stroke, Points = points, Size = 6f + i % 4 * 8f, Opacity = 0.8f,
                Brush = i % 10 == 0 ? BrushKind.Glitter : BrushKind.Paint, Color = StudioColor.Hex(StudioColor.FromHsv(i * 37 % 360, 0.7f, 0.9f)),
            });
        }
        for (int i = 0; i < Stickers; i++)
        {
            var at = OnCase();
            d.Add(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[i % StickerCatalog.Keys.Count], X = at.X, Y = at.Y, Scale = 0.5f + i % 3 * 0.25f, Angle = i * 17 % 360 - 180 });
        }
        // Words sit at y -300, -100, 100 and 300, and the fourth reuses the first font.
        for (int i = 0; i < Words; i++)
            d.Add(new StudioElement { Kind = ElementKind.Text, Text = "Word " + i, Font = StudioFonts.Names[i % 3], Color = "#FFFFFF", Outline = "#3E2350", Y = i * 200f - 300f });
        return d;
    }
}
