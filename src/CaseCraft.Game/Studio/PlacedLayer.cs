using System.Collections.Concurrent;
using CaseCraft.Game.Art;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Game.Studio;

/// <summary>
/// The stickers and words flattened on a worker thread into screen-sized textures, one per run of them between
/// paint layers, made again after each change (only the runs that changed): a hundred stickers then cost the
/// window one quad a frame per run instead of a hundred. Until the textures have caught up with the document
/// (and while one is being dragged) the studio draws them one by one.
/// </summary>
public sealed class PlacedLayer : IDisposable
{
    private readonly ArtLibrary _art;
    private readonly ConcurrentDictionary<string, PixelSource?> _rasters = new(StringComparer.Ordinal);
    private readonly List<Texture> _textures = new();
    private Task<byte[][]>? _job;
    private int _jobRevision = -1;
    private StudioElement[][] _jobRuns = Array.Empty<StudioElement[]>();
    private StudioElement[][] _shownRuns = Array.Empty<StudioElement[]>();
    private StudioElement[][] _wantedRuns = Array.Empty<StudioElement[]>();
    private byte[][] _shownPixels = Array.Empty<byte[]>();

    public PlacedLayer(int width, int height, float unitsPerPixel, ArtLibrary art)
    {
        Width = width;
        Height = height;
        Unit = unitsPerPixel;
        _art = art;
        _textures.Add(new Texture("studio/placed", width, height));
    }

    /// <summary>How many bytes of rasterized stickers may be kept for the next flatten.</summary>
    public const long RasterBudget = 48L << 20;

    public long RasterBytes => _rasters.Values.Sum(r => (long)(r?.Rgba.Length ?? 0));

    public int Width { get; }
    public int Height { get; }
    public float Unit { get; }

    /// <summary>The lowest run's texture.</summary>
    public Texture Texture => _textures[0];

    /// <summary>One texture per run of stickers and words, bottom first.</summary>
    public IReadOnlyList<Texture> Textures => _textures;

    /// <summary>The document revision the textures show; -1 before the first.</summary>
    public int ShownRevision { get; private set; } = -1;

    public bool Busy => _job is { IsCompleted: false };

    public bool Shows(int revision) => ShownRevision == revision && ReferenceEquals(_wantedRuns, _shownRuns) && _textures.All(t => t.IsReady);

    /// <summary>Starts flattening the runs of stickers and words among <paramref name="runs"/>, unless they are already shown or under way.</summary>
    public void Request(CaseDocument document, IReadOnlyList<LayerRun> runs)
    {
        int revision = document.Revision;
        var placed = runs.Where(r => !r.IsPaint).Select(r => r.Elements.ToArray()).ToArray();
        if (placed.Length == 0) placed = new[] { Array.Empty<StudioElement>() };
        // Paint changed, not the stickers: what is shown still holds (elements are never changed in place).
        if (SameRuns(placed, _shownRuns))
        {
            _wantedRuns = _shownRuns;
            if (Texture.IsReady) ShownRevision = revision;
            return;
        }
        if (Busy || (revision == _jobRevision && SameRuns(placed, _jobRuns))) return;
        _wantedRuns = placed;
        _jobRevision = revision;
        _jobRuns = placed;
        var shownRuns = _shownRuns;
        var shownPixels = _shownPixels;
        _job = BackgroundWork.Run(() => placed.Select(run =>
        {
            // A run that is shown already is kept as it is: only the changed ones are flattened again.
            int same = Array.FindIndex(shownRuns, r => SameRun(r, run));
            return same >= 0 ? shownPixels[same] : Flatten(run);
        }).ToArray());
    }

    private static bool SameRun(StudioElement[] a, StudioElement[] b) => a.AsSpan().SequenceEqual(b, ReferenceEqualityComparer.Instance);

    private static bool SameRuns(StudioElement[][] a, StudioElement[][] b)
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
            if (!SameRun(a[i], b[i])) return false;
        return true;
    }

    /// <summary>Once a frame: takes finished textures in.</summary>
    public void Poll()
    {
        if (_job is not { IsCompleted: true } done) return;
        _job = null;
        if (!done.IsCompletedSuccessfully)
        {
            Platform.Data.Log.Warning($"The stickers could not be flattened: {done.Exception?.GetBaseException().Message}");
            return;
        }
        var pixels = done.Result;
        while (_textures.Count < pixels.Length) _textures.Add(new Texture("studio/placed", Width, Height));
        while (_textures.Count > pixels.Length)
        {
            _textures[^1].Dispose();
            _textures.RemoveAt(_textures.Count - 1);
        }
        for (int i = 0; i < pixels.Length; i++)
            if (!ReferenceEquals(pixels[i], i < _shownPixels.Length ? _shownPixels[i] : null) || !_textures[i].IsReady)
                _textures[i].SetPixels(pixels[i], premultiplied: true);
        _shownPixels = pixels;
        ShownRevision = _jobRevision;
        _shownRuns = _jobRuns;
    }

    /// <summary>What the <paramref name="run"/>-th run of stickers and words makes of <paramref name="under"/> at this pixel.</summary>
    public Color Over(int run, int px, int py, Color under)
    {
        return run < _shownPixels.Length ? PaintLayer.Over(_shownPixels[run], Width, Height, px, py, under) : under;
    }

    /// <summary>Premultiplied RGBA of the stickers and words alone, over the picture's area.</summary>
    public byte[] Flatten(IReadOnlyList<StudioElement> elements)
    {
        // Each sticker is kept rasterized per size step; turned through every size and sticker, they would add up
        // without end. Past the budget they start afresh, and only what the case shows now is made again.
        if (RasterBytes > RasterBudget) _rasters.Clear();
        var sources = new Dictionary<Texture, PixelSource>(ReferenceEqualityComparer.Instance);
        var commands = StudioPicture.PlacedCommands(elements, _art, 1f / Unit, sources, _rasters);
        var canvas = new byte[Width * Height * 4];
        var region = new ClipRect(-Width * Unit / 2f, -Height * Unit / 2f, Width * Unit / 2f, Height * Unit / 2f);
        return DrawListComposer.ComposeOnto(canvas, commands, region, Width, Height, t => sources.GetValueOrDefault(t));
    }

    public void Dispose()
    {
        try
        {
            _job?.Wait();
        }
        catch (AggregateException)
        {
        }
        foreach (var t in _textures) t.Dispose();
    }
}
