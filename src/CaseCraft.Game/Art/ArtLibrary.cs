using System.Collections.Concurrent;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Game.Art;

/// <summary>
/// The game's pictures by key ("decoration/case_bare"). <see cref="Get"/> answers at once with a sprite whose
/// texture fills in when its pixels have been read in the background, so no frame waits for art. Pixels come
/// from the bake made at build time when it has the picture at this scale, else from the SVG (other window
/// sizes, new art not baked yet). Pictures whose pixels are not kept arrive premultiplied, so the main thread
/// only uploads them. Cached per key and size.
/// </summary>
public sealed class ArtLibrary : ITextureLoader
{
    private readonly string _root;
    private readonly string? _bakedRoot;
    private readonly Lazy<Dictionary<string, (float W, float H)>> _bakedSizes;
    private readonly Lazy<float[]> _bakedScales;
    private int _fromSvg;
    private readonly ConcurrentDictionary<(string Key, float Scale, bool Keep), Sprite> _cache = new();
    private readonly ConcurrentDictionary<string, (float W, float H)> _sizes = new();
    private readonly ConcurrentBag<Task> _jobs = new();
    private readonly ConcurrentDictionary<Texture, (string Key, float Scale)> _loading = new(ReferenceEqualityComparer.Instance);
    private readonly SemaphoreSlim _workers;

    /// <param name="loadOnDemand">
    /// Load a picture only once something draws or reads it (<see cref="Texture.Demand"/>), so what a screen never
    /// shows costs nothing; otherwise loading starts when the sprite is asked for.
    /// </param>
    public ArtLibrary(string root, float rasterScale = 0.5f, int workers = 0, string? bakedRoot = null, bool loadOnDemand = false)
    {
        _root = root;
        LoadsOnDemand = loadOnDemand;
        _bakedRoot = bakedRoot;
        _bakedSizes = new(() => bakedRoot is null ? new() : BakedPictures.ReadSizes(bakedRoot));
        _bakedScales = new(() => bakedRoot is null ? [] : BakedPictures.Scales(bakedRoot));
        RasterScale = rasterScale;
        _workers = new SemaphoreSlim(workers > 0 ? workers : Math.Max(1, Environment.ProcessorCount / 2));
    }

    /// <summary>Texels per design unit (0.5 matches the default window; larger for fullscreen).</summary>
    public float RasterScale { get; }

    public int Count => _cache.Count;

    public bool LoadsOnDemand { get; }

    /// <summary>Pictures that had to be rasterized from their SVG because the bake had no copy at their scale.</summary>
    public int RasterizedFromSvg => Volatile.Read(ref _fromSvg);

    public string PathOf(string key) => Path.Combine(_root, key.Replace('/', Path.DirectorySeparatorChar) + ".svg");

    public bool Exists(string key) => File.Exists(PathOf(key));

    /// <summary>A sprite for the key; drawable once its pixels arrive. Keep pixels for art that code reads back (scratch covers).</summary>
    public Sprite Get(string key, float? scale = null, bool keepPixels = false)
    {
        float s = scale ?? RasterScale;
        return _cache.GetOrAdd((key, s, keepPixels), k => Create(k.Key, k.Scale, k.Keep));
    }

    /// <summary>Rasterizes now, on the calling thread (for the few pictures the first frame must show).</summary>
    public Sprite GetNow(string key, float? scale = null, bool keepPixels = false)
    {
        float s = scale ?? RasterScale;
        return _cache.GetOrAdd((key, s, keepPixels), k =>
        {
            var (texture, w, h) = Blank(k.Key, k.Scale, k.Keep);
            Rasterize(k.Key, k.Scale, texture);
            return new Sprite(texture, k.Key, w, h);
        });
    }

    /// <summary>Starts loading a set of pictures and reports the fraction done (scene preparation).</summary>
    public Task PreloadAsync(IEnumerable<string> keys, IProgress<float>? progress = null) =>
        PreloadAsync(keys.Select(k => (k, false)), progress, CancellationToken.None);

    /// <summary>As above, for pictures that keep their pixels as well.</summary>
    public async Task PreloadAsync(IEnumerable<(string Key, bool KeepPixels)> pictures, IProgress<float>? progress, CancellationToken cancel)
    {
        var sprites = pictures.Select(p => Get(p.Key, keepPixels: p.KeepPixels)).ToList();
        foreach (var s in sprites) s.Texture.Demand();
        if (sprites.Count == 0)
        {
            progress?.Report(1f);
            return;
        }
        while (true)
        {
            int ready = sprites.Count(s => s.Texture.IsReady || Failed.ContainsKey(s.Name));
            progress?.Report(ready / (float)sprites.Count);
            if (ready == sprites.Count) return;
            cancel.ThrowIfCancellationRequested();
            await Task.Delay(5, cancel).ConfigureAwait(false);
        }
    }

    /// <summary>Blocks until every picture asked for so far is loaded (tests, screenshots).</summary>
    public void WaitForAll(TimeSpan? timeout = null) => Task.WaitAll(_jobs.ToArray(), timeout ?? TimeSpan.FromSeconds(60));

    /// <summary>Keys whose files were missing or broken, with the reason.</summary>
    public ConcurrentDictionary<string, string> Failed { get; } = new();

    private Sprite Create(string key, float scale, bool keepPixels)
    {
        var (texture, w, h) = Blank(key, scale, keepPixels, LoadsOnDemand);
        if (!LoadsOnDemand) Load(texture, key, scale);
        return new Sprite(texture, key, w, h);
    }

    void ITextureLoader.Load(Texture texture)
    {
        var (key, scale) = _loading[texture];
        Load(texture, key, scale);
    }

    private void Load(Texture texture, string key, float scale)
    {
        var job = BackgroundWork.Run(async () =>
        {
            await _workers.WaitAsync().ConfigureAwait(false);
            try
            {
                Rasterize(key, scale, texture);
            }
            finally
            {
                _workers.Release();
            }
        });
        _jobs.Add(job);
    }

    /// <summary>The texture a picture rasterizes into, sized from its design size, and that size.</summary>
    private (Texture Texture, float W, float H) Blank(string key, float scale, bool keepPixels, bool onDemand = false)
    {
        var (w, h) = SizeOf(key);
        var texture = new Texture(key, Math.Max(1, (int)MathF.Round(w * scale)), Math.Max(1, (int)MathF.Round(h * scale)),
            keepPixels: keepPixels, loader: onDemand ? this : null);
        if (onDemand) _loading[texture] = (key, scale);
        return (texture, w, h);
    }

    private (float W, float H) SizeOf(string key) =>
        _sizes.GetOrAdd(key, k =>
        {
            if (_bakedSizes.Value.TryGetValue(k, out var baked)) return baked;
            var path = PathOf(k);
            if (!File.Exists(path)) return (64f, 64f);
            try
            {
                return SvgRasterizer.MeasureFile(path);
            }
            catch (Exception e)
            {
                Log.Warning($"Picture '{k}' could not be measured: {e.Message}");
                return (64f, 64f);
            }
        });

    private void Rasterize(string key, float scale, Texture texture)
    {
        var path = PathOf(key);
        if (!File.Exists(path))
        {
            if (Failed.TryAdd(key, "missing")) Log.Warning($"Picture '{key}' is missing ({path}); it will not be drawn.");
            return;
        }
        try
        {
            // Kept pixels are read back by code (scratch covers) and stay straight; the rest go up as they are.
            bool premultiplied = !texture.KeepPixels;
            var pixels = ReadBaked(key, scale, texture);
            if (pixels is not null)
            {
                if (premultiplied) Premultiply.InPlace(pixels);
            }
            else
            {
                Interlocked.Increment(ref _fromSvg);
                (pixels, int width, int height, _, _) = SvgRasterizer.Rasterize(path, scale, premultiplied);
                if (width != texture.Width || height != texture.Height) pixels = Resize(pixels, width, height, texture.Width, texture.Height);
            }
            texture.SetPixels(pixels, premultiplied);
        }
        catch (Exception e)
        {
            if (Failed.TryAdd(key, e.Message)) Log.Warning($"Picture '{key}' could not be drawn: {e.Message}");
        }
    }

    /// <summary>
    /// A picture's baked pixels (straight alpha) at the smallest baked scale whose longest side reaches
    /// <paramref name="longestSide"/> pixels, within a tenth (a softness nobody sees); null when no bake is that
    /// large, so the caller rasterizes the SVG. Safe on any thread.
    /// </summary>
    public (byte[] Pixels, int Width, int Height)? ReadBaked(string key, float longestSide)
    {
        if (_bakedRoot is null) return null;
        var (w, h) = SizeOf(key);
        foreach (var scale in _bakedScales.Value)
        {
            if (MathF.Max(w, h) * scale * 1.1f + 0.5f < longestSide) continue;
            int tw = Math.Max(1, (int)MathF.Round(w * scale)), th = Math.Max(1, (int)MathF.Round(h * scale));
            try
            {
                if (BakedPictures.TryRead(BakedPictures.PathOf(_bakedRoot, key, scale), tw, th) is { } pixels) return (pixels, tw, th);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Warning($"Baked picture '{key}' could not be read ({e.Message}); drawing it from its SVG.");
            }
            return null;
        }
        return null;
    }

    private byte[]? ReadBaked(string key, float scale, Texture texture)
    {
        if (_bakedRoot is null) return null;
        try
        {
            return BakedPictures.TryRead(BakedPictures.PathOf(_bakedRoot, key, scale), texture.Width, texture.Height);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"Baked picture '{key}' could not be read ({e.Message}); drawing it from its SVG.");
            return null;
        }
    }

    private static byte[] Resize(byte[] src, int sw, int sh, int dw, int dh)
    {
        var dst = new byte[dw * dh * 4];
        for (int y = 0; y < dh; y++)
        for (int x = 0; x < dw; x++)
        {
            int sx = Math.Min(sw - 1, x * sw / dw), sy = Math.Min(sh - 1, y * sh / dh);
            Buffer.BlockCopy(src, (sy * sw + sx) * 4, dst, (y * dw + x) * 4, 4);
        }
        return dst;
    }
}
