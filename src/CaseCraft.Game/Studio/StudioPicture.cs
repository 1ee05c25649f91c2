using System.Numerics;
using CaseCraft.Game.Art;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Studio;

/// <summary>
/// A decorated case as a picture the size of the kept one (1080 × 1440): the kept picture, then each layer in
/// order, paint rasterized afresh from its vectors at full size and stickers and words from their own art at the
/// size they are drawn, all cut to the case outline: outside it every pixel is the kept picture's own. The
/// keychain comes last, over everything, as it hangs over the case.
/// Glitter flattens to its flakes (the twinkle is the screen's). Safe on any thread.
/// </summary>
public static class StudioPicture
{
    public static byte[] Render(byte[] baseRgba, int width, int height, IReadOnlyList<StudioElement> elements, ArtLibrary art,
        CaseOutline? outline = null, KeychainOverlay? keychain = null)
    {
        var paint = new PaintLayer(width, height, 1f, outline);
        var picture = new byte[baseRgba.Length];
        Parallel.For(0, height, y =>
        {
            for (int i = y * width * 4, end = i + width * 4; i < end; i += 4)
            {
                for (int c = 0; c < 3; c++) picture[i + c] = baseRgba[i + c];
                picture[i + 3] = 255;
            }
        });
        var rasters = new Dictionary<string, PixelSource?>(StringComparer.Ordinal);
        var region = new ClipRect(-width / 2f, -height / 2f, width / 2f, height / 2f);
        // Bottom up, run by run: paint laid straight over what is there, stickers and words through the composer.
        foreach (var run in LayerRuns.Cut(elements))
        {
            if (run.IsPaint)
            {
                paint.Redraw(run.Draws);
                var painted = paint.Pixels;
                Parallel.For(0, height, y =>
                {
                    for (int i = y * width * 4, end = i + width * 4; i < end; i += 4)
                    {
                        int keep = 255 - painted[i + 3];
                        for (int c = 0; c < 3; c++) picture[i + c] = (byte)(painted[i + c] + (picture[i + c] * keep + 127) / 255);
                    }
                });
                continue;
            }
            var sources = new Dictionary<Texture, PixelSource>(ReferenceEqualityComparer.Instance);
            var commands = PlacedCommands(run.Elements, art, 1f, sources, rasters);
            DrawListComposer.ComposeOnto(picture, commands, region, width, height, t => sources.GetValueOrDefault(t));
        }
        var mask = paint.MaskBytes;
        Parallel.For(0, height, y =>
        {
            for (int k = y * width, end = k + width; k < end; k++)
            {
                int m = mask[k];
                if (m == 255) continue;
                int i = k * 4;
                for (int c = 0; c < 3; c++) picture[i + c] = (byte)((picture[i + c] * m + baseRgba[i + c] * (255 - m) + 127) / 255);
            }
        });
        keychain?.LayOver(picture, width, height);
        return picture;
    }

    /// <summary>
    /// The stickers and words as quads in case units, each with its pixels rasterized for <paramref name="pixelsPerUnit"/>
    /// (kept in <paramref name="rasters"/> for the next time).
    /// </summary>
    public static List<DrawCommand> PlacedCommands(IReadOnlyList<StudioElement> elements, ArtLibrary art, float pixelsPerUnit,
        Dictionary<Texture, PixelSource> sources, IDictionary<string, PixelSource?> rasters)
    {
        var commands = new List<DrawCommand>();
        foreach (var e in elements)
        {
            if (!e.IsPlaced) continue;
            var source = e.Kind == ElementKind.Text ? Lettering(e, pixelsPerUnit) : StickerPixels(e, art, pixelsPerUnit, rasters);
            if (source is null) continue;
            if (e.Flip) source = Mirrored(source);
            var size = StudioGeometry.SizeOf(e, source.Width / (float)source.Height);
            var t = new Texture("studio/element", 1, 1);
            sources[t] = source;
            commands.Add(Quad(t, new Vector2(e.X, e.Y), size, e.Angle, Color.White.WithAlpha(e.Opacity)));
        }
        return commands;
    }

    private static PixelSource? StickerPixels(StudioElement e, ArtLibrary art, float pixelsPerUnit, IDictionary<string, PixelSource?> rasters)
    {
        float drawn = StudioGeometry.StickerSide * e.Scale * pixelsPerUnit;
        string key = e.Art + "@" + MathF.Ceiling(drawn / 64f);
        if (!rasters.TryGetValue(key, out var source))
        {
            source = CasePicture.FromBake(art, e.Art, drawn) ?? CasePicture.RasterizeFor(art.PathOf(e.Art), drawn);
            rasters[key] = source;
        }
        return source;
    }

    private static PixelSource Lettering(StudioElement e, float pixelsPerUnit)
    {
        var (rgba, w, h) = TextArt.Render(e, (int)MathF.Ceiling(StudioGeometry.TextHeight * e.Scale * pixelsPerUnit));
        return new PixelSource(rgba, w, h);
    }

    private static PixelSource Mirrored(PixelSource s)
    {
        var flipped = new byte[s.Rgba.Length];
        for (int y = 0; y < s.Height; y++)
        for (int x = 0; x < s.Width; x++)
            Buffer.BlockCopy(s.Rgba, (y * s.Width + x) * 4, flipped, (y * s.Width + s.Width - 1 - x) * 4, 4);
        return new PixelSource(flipped, s.Width, s.Height);
    }

    private static DrawCommand Quad(Texture t, Vector2 center, Vector2 size, float angle, Color tint) =>
        CasePicture.Quad(t, center, size, tint) with { AngleDegrees = angle };
}
