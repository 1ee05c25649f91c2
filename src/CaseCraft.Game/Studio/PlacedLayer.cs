using System.Collections.Concurrent;
using CaseCraft.Game.Art;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Game.Studio;

/// <summary>
/// The stickers and words flattened into one screen-sized texture on a worker thread, made again after each
/// change: a hundred stickers then cost the window one quad a frame instead of a hundred. Until the texture has
/// caught up with the document (and while one is being dragged) the studio draws them one by one.
/// </summary>
public sealed class PlacedLayer : IDisposable
{
    private readonly ArtLibrary _art;
    private readonly ConcurrentDictionary<string, PixelSource?> _rasters = new(StringComparer.Ordinal);
    private Task<byte[]>? _job;
    private int _jobRevision = -1;
    private StudioElement[] _jobPlaced = Array.Empty<StudioElement>();
    private StudioElement[] _shownPlaced = Array.Empty<StudioElement>();
    private byte[]? _shownPixels;

    public PlacedLayer(int width, int height, float unitsPerPixel, ArtLibrary art)
    {
        Width = width;
        Height = height;
        Unit = unitsPerPixel;
        _art = art;
        Texture = new Texture("studio/placed", width, height);
    }

    /// <summary>How many bytes of rasterized stickers may be kept for the next flatten.</summary>
    public const long RasterBudget = 48L << 20;

    public long RasterBytes => _rasters.Values.Sum(r => (long)(r?.Rgba.Length ?? 0));

    public int Width { get; }
    public int Height { get; }
    public float Unit { get; }
    public Texture Texture { get; }

    /// <summary>The document revision the texture shows; -1 before the first.</summary>
    public int ShownRevision { get; private set; } = -1;

    public bool Busy => _job is { IsCompleted: false };

    public bool Shows(int revision) => ShownRevision == revision && Texture.IsReady;

    /// <summary>Starts flattening the document as it is now, unless that is already shown or under way.</summary>
    public void Request(CaseDocument document)
    {
        int revision = document.Revision;
        if (revision == ShownRevision || revision == _jobRevision || Busy) return;
        var placed = document.Elements.Where(e => e.IsPlaced).ToArray();
        // Paint changed, not the stickers: what is shown still holds (elements are never changed in place).
        if (Texture.IsReady && placed.AsSpan().SequenceEqual(_shownPlaced, ReferenceEqualityComparer.Instance))
        {
            ShownRevision = revision;
            return;
        }
        _jobRevision = revision;
        _jobPlaced = placed;
        _job = BackgroundWork.Run(() => Flatten(placed));
    }

    /// <summary>Once a frame: takes a finished texture in.</summary>
    public void Poll()
    {
        if (_job is not { IsCompleted: true } done) return;
        _job = null;
        if (!done.IsCompletedSuccessfully)
        {
            Platform.Data.Log.Warning($"The stickers could not be flattened: {done.Exception?.GetBaseException().Message}");
            return;
        }
        Texture.SetPixels(done.Result, premultiplied: true);
        _shownPixels = done.Result;
        ShownRevision = _jobRevision;
        _shownPlaced = _jobPlaced;
    }

    /// <summary>What the stickers and words shown make of <paramref name="under"/> at this pixel of the layer.</summary>
    public Color Over(int px, int py, Color under)
    {
        return _shownPixels is { } pixels ? PaintLayer.Over(pixels, Width, Height, px, py, under) : under;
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
        Texture.Dispose();
    }
}
