using CaseCraft.Game.Art;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Studio;

/// <summary>
/// What the studio opens with, read off the main thread: the kept picture, its document (or a fresh one),
/// and the picture's own pixels where decorations may not go, at the screen's paint size.
/// </summary>
public sealed class StudioSession
{
    private StudioSession(string keptFile, byte[] baseRgba, int width, int height, CaseDocument document, List<(PaintLayer Layer, List<StudioElement> Drawn)> screenPaint,
        byte[] outside, string? notice, KeychainOverlay? keychain = null)
    {
        Keychain = keychain;
        KeptFile = keptFile;
        Outline = screenPaint[0].Layer.Outline;
        BaseRgba = baseRgba;
        Width = width;
        Height = height;
        Document = document;
        ScreenRuns = screenPaint;
        Outside = outside;
        Notice = notice;
    }

    public string KeptFile { get; }
    /// <summary>The kept case's phone model's outline, which everything the studio draws is cut to.</summary>
    public CaseOutline Outline { get; }
    public byte[] BaseRgba { get; }
    public int Width { get; }
    public int Height { get; }
    public CaseDocument Document { get; }
    /// <summary>
    /// The screen's paint layers, one per run of paint with what it lays down, the case mask already worked out
    /// here rather than on the main thread.
    /// </summary>
    public List<(PaintLayer Layer, List<StudioElement> Drawn)> ScreenRuns { get; }

    /// <summary>The lowest of them.</summary>
    public PaintLayer ScreenPaint => ScreenRuns[0].Layer;
    /// <summary>Straight RGBA at half size: the picture where nothing may be drawn, clear elsewhere.</summary>
    public byte[] Outside { get; }
    public string? Notice { get; }
    /// <summary>The kept case's keychain, laid back over everything; null for a case kept without one.</summary>
    public KeychainOverlay? Keychain { get; }

    /// <summary>A small blank case with an empty document, for a build that is only rehearsed.</summary>
    public static StudioSession Blank()
    {
        const int side = 64;
        return new StudioSession("case-00000000-000000.png", new byte[side * side * 4], side, side,
            new CaseDocument("case-00000000-000000.png"), ScreenRunsOf(ScreenPaintFor(side, side), Array.Empty<StudioElement>()), new byte[side / 2 * side / 2 * 4], null);
    }

    /// <summary>Null (with a log line) when the kept case's picture cannot be read.</summary>
    public static StudioSession? Open(KeptCases store, string keptFile, ArtLibrary? art = null)
    {
        if (!KeptCases.IsOurName(keptFile))
        {
            Log.Warning($"The studio was asked to open '{keptFile}', which is not a kept case.");
            return null;
        }
        var kept = KeptEntry(store, keptFile);
        byte[] rgba;
        int w, h;
        try
        {
            (rgba, w, h) = store.LoadPicture(kept);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"The studio cannot open {keptFile}: {e.Message}");
            return null;
        }
        if (w % 2 != 0 || h % 2 != 0 || w < 64 || h < 64)
        {
            Log.Warning($"The studio cannot open {keptFile}: its picture is {w} × {h}.");
            return null;
        }
        var document = StudioFile.Read(StudioFile.DocumentPath(store, keptFile), keptFile, out var notice);
        var paint = ScreenPaintFor(w, h, CaseOutline.Of(kept.Model));
        // A heavy document's paint takes seconds to lay down: here, off the main thread, not in the studio's first frame.
        var runs = ScreenRunsOf(paint, document.Elements);
        var keychain = store.LoadKeychain(kept, w, h) is { } above ? KeychainOverlay.Of(above.Rgba, w, h) : null;
        return new StudioSession(keptFile, rgba, w, h, document, runs, OutsideOf(rgba, w, h, paint.Mask, MatCover(art, w / 2, h / 2)), notice, keychain);
    }

    // The mat's picture at about the size it has in the half-size layer (baked, else drawn); none at all, its box alone.
    private static (byte[] Pixels, int Width, int Height)? MatCover(ArtLibrary? art, int lw, int lh)
    {
        if (art is null) return null;
        var (left, top, right, bottom) = CasePicture.MatBounds(lw, lh);
        string key = Decoration.DecorationArt.TableMat;
        float side = Math.Max(right - left, bottom - top);
        var mat = CasePicture.FromBake(art, key, side) ?? CasePicture.RasterizeFor(art.PathOf(key), side);
        return mat is null ? null : (mat.Rgba, mat.Width, mat.Height);
    }

    /// <summary>Each paint run of the document laid down in a layer of its own, the first being <paramref name="first"/>.</summary>
    private static List<(PaintLayer, List<StudioElement>)> ScreenRunsOf(PaintLayer first, IReadOnlyList<StudioElement> elements)
    {
        var layers = new List<(PaintLayer, List<StudioElement>)>();
        foreach (var run in LayerRuns.Cut(elements, -1, CaseStudio.MaxPaintRuns).Where(r => r.IsPaint))
        {
            var layer = layers.Count == 0 ? first : first.Sibling();
            layer.Redraw(run.Draws);
            layers.Add((layer, run.Draws));
        }
        if (layers.Count == 0) layers.Add((first, new List<StudioElement>()));
        return layers;
    }

    private static PaintLayer ScreenPaintFor(int w, int h, CaseOutline? outline = null) =>
        new((int)(w / CaseStudio.ScreenUnit), (int)(h / CaseStudio.ScreenUnit), CaseStudio.ScreenUnit, outline);

    // The index's entry tells the case's model; a case it does not list (yet) is taken to be on the first.
    private static KeptCase KeptEntry(KeptCases store, string keptFile) =>
        store.List().FirstOrDefault(c => c.File == keptFile) ?? new KeptCase { File = keptFile };

    // Only the mat around the case comes back on top: the kept picture's own wall and table beyond it would stand
    // as a pale band over the studio's background, which differs from the decoration scene's.
    internal static byte[] OutsideOf(byte[] rgba, int w, int h, ReadOnlySpan<byte> mask, (byte[] Pixels, int Width, int Height)? mat = null)
    {
        int lw = w / 2, lh = h / 2;
        var outside = new byte[lw * lh * 4];
        var (left, top, right, bottom) = CasePicture.MatBounds(lw, lh);
        for (int y = Math.Max(0, top); y < Math.Min(lh, bottom); y++)
        for (int x = Math.Max(0, left); x < Math.Min(lw, right); x++)
        {
            int k = y * lw + x, o = k * 4;
            int alpha = 255 - mask[k];
            // The mat's picture has rounded corners and a soft margin inside its box: only where it covers.
            if (mat is { } m)
            {
                int mx = Math.Clamp((x - left) * m.Width / Math.Max(1, right - left), 0, m.Width - 1);
                int my = Math.Clamp((y - top) * m.Height / Math.Max(1, bottom - top), 0, m.Height - 1);
                alpha = alpha * m.Pixels[(my * m.Width + mx) * 4 + 3] / 255;
            }
            if (alpha == 0) continue;
            for (int c = 0; c < 3; c++)
            {
                int i00 = ((y * 2) * w + x * 2) * 4 + c;
                outside[o + c] = (byte)((rgba[i00] + rgba[i00 + 4] + rgba[i00 + w * 4] + rgba[i00 + w * 4 + 4] + 2) / 4);
            }
            outside[o + 3] = (byte)alpha;
        }
        return outside;
    }
}
