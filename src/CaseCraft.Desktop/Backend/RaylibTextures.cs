using CaseCraft.Platform.Data;
using CaseCraft.Platform.Rendering;
using Raylib_cs;
using Texture = CaseCraft.Platform.Rendering.Texture;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// GPU copies of the engine's textures: uploaded on first use, then only their dirty rectangle after a change.
/// Static art drops its CPU pixels once uploaded. A disposed texture's copy is freed at the end of that frame;
/// copies of textures collected without being disposed are swept up now and then.
/// </summary>
public sealed unsafe class RaylibTextures : IDisposable
{
    private const int SweepEveryFrames = 120;

    private readonly List<(WeakReference<Texture> Owner, GpuTexture Gpu)> _live = new();
    private readonly List<GpuTexture> _released = new();
    private byte[] _scratch = Array.Empty<byte>();
    private int _framesSinceSweep;

    /// <summary>The GPU texture to draw with, uploading what changed; false while the pixels have not arrived.</summary>
    public bool TryGet(Texture texture, out Texture2D gpu)
    {
        gpu = default;
        switch (texture.BackendHandle)
        {
            case GpuTexture g:
                if (texture.Version != texture.UploadedVersion) Update(texture, g);
                gpu = g.Texture;
                return true;
            case FailedUpload:
                return false;
        }
        if (!texture.IsReady || texture.Pixels is not { } pixels) return false;
        var uploaded = Upload(texture, pixels);
        if (uploaded is null)
        {
            texture.BackendHandle = FailedUpload.Instance;
            Log.Warning($"Texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be uploaded; it will not be drawn.");
            return false;
        }
        texture.BackendHandle = uploaded;
        uploaded.Owner = this;
        _live.Add((new WeakReference<Texture>(texture), uploaded));
        gpu = uploaded.Texture;
        return true;
    }

    private GpuTexture? Upload(Texture texture, byte[] pixels)
    {
        int bytes = texture.Width * texture.Height * 4;
        var full = new RectInt(0, 0, texture.Width, texture.Height);
        // Art premultiplied by its loader goes up as it is; other pixels that are dropped after this upload can
        // be converted where they lie.
        byte[] data = pixels;
        if (!texture.Premultiplied)
        {
            if (texture.KeepPixels) data = Scratch(bytes);
            PixelConversion.PremultiplyRect(pixels, texture.Width, full, data);
        }
        Texture2D gpu;
        fixed (byte* p = data)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (gpu.Id == 0) return null;
        if (!texture.KeepPixels) DroppedBytes += bytes;
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        texture.ClearDirty(dropPixels: true);
        return new GpuTexture(gpu);
    }

    private void Update(Texture texture, GpuTexture gpu)
    {
        var rect = texture.DirtyRect.ClampTo(texture.Width, texture.Height);
        if (texture.Pixels is { } pixels && !rect.IsEmpty)
        {
            int bytes = rect.Width * rect.Height * 4;
            var data = Scratch(bytes);
            if (texture.Premultiplied) CopyRect(pixels, texture.Width, rect, data);
            else PixelConversion.PremultiplyRect(pixels, texture.Width, rect, data);
            fixed (byte* p = data)
                Raylib.UpdateTextureRec(gpu.Texture, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), p);
        }
        texture.ClearDirty(dropPixels: true);
    }

    private byte[] Scratch(int bytes)
    {
        if (_scratch.Length < bytes) _scratch = new byte[bytes];
        return _scratch;
    }

    private static void CopyRect(byte[] source, int sourceWidth, RectInt rect, byte[] destination)
    {
        int rowBytes = rect.Width * 4;
        for (int y = 0; y < rect.Height; y++)
            Buffer.BlockCopy(source, ((rect.Y + y) * sourceWidth + rect.X) * 4, destination, y * rowBytes, rowBytes);
    }

    /// <summary>GPU textures held now.</summary>
    public int LiveCount => _live.Count;

    /// <summary>Bytes of the GPU textures held now (with a software driver, ordinary memory).</summary>
    public long LiveBytes
    {
        get
        {
            long sum = 0;
            foreach (var (_, gpu) in _live) sum += (long)gpu.Texture.Width * gpu.Texture.Height * 4;
            return sum;
        }
    }

    /// <summary>CPU pixels let go after upload so far (garbage until the collector runs).</summary>
    public long DroppedBytes { get; private set; }

    /// <summary>
    /// Once per frame, after presenting: frees the copies of textures disposed during the frame, and every so
    /// often those of textures nobody holds any more.
    /// </summary>
    public void EndFrame()
    {
        if (_released.Count > 0)
        {
            foreach (var gpu in _released)
            {
                Raylib.UnloadTexture(gpu.Texture);
                int at = _live.FindIndex(l => ReferenceEquals(l.Gpu, gpu));
                if (at >= 0) _live.RemoveAt(at);
            }
            _released.Clear();
        }
        if (++_framesSinceSweep < SweepEveryFrames) return;
        _framesSinceSweep = 0;
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            if (_live[i].Owner.TryGetTarget(out _)) continue;
            Raylib.UnloadTexture(_live[i].Gpu.Texture);
            _live.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        _released.Clear();
        foreach (var (owner, gpu) in _live)
        {
            Raylib.UnloadTexture(gpu.Texture);
            if (owner.TryGetTarget(out var t) && t.BackendHandle == gpu) t.BackendHandle = null;
        }
        _live.Clear();
    }

    private sealed class GpuTexture(Texture2D texture) : IBackendTexture
    {
        public Texture2D Texture { get; } = texture;

        public RaylibTextures? Owner { get; set; }

        // The draw of this frame may still use it, so the free waits for the end of the frame.
        public void Release()
        {
            if (Owner is { } owner && !owner._released.Contains(this)) owner._released.Add(this);
        }
    }

    private sealed class FailedUpload
    {
        public static readonly FailedUpload Instance = new();
    }
}
