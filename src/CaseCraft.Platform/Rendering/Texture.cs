namespace CaseCraft.Platform.Rendering;

/// <summary>
/// Pixels the renderer can draw. Holds straight-alpha RGBA on the CPU; the backend uploads it on first
/// use and re-uploads only the dirty rectangle after each change. Art may arrive later (loaded in the
/// background): until <see cref="IsReady"/> the texture draws nothing.
/// </summary>
public sealed class Texture
{
    private volatile byte[]? _pixels;
    private RectInt _dirty;

    public Texture(string name, int width, int height, byte[]? pixels = null, bool keepPixels = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        Name = name;
        Width = width;
        Height = height;
        KeepPixels = keepPixels;
        if (pixels is not null) SetPixels(pixels);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>When false the backend may drop the CPU copy after the first upload (static art).</summary>
    public bool KeepPixels { get; }

    public bool IsReady { get; private set; }

    /// <summary>Bumped at every change; the backend compares it with what it uploaded.</summary>
    public int Version { get; private set; }

    public byte[]? Pixels => _pixels;

    /// <summary>Backend-owned handle (a GPU texture id); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public int UploadedVersion { get; set; }

    public RectInt DirtyRect => _dirty;

    /// <summary>Replaces all pixels. Safe to call from a loader thread: readiness is published last.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("Pixel buffer does not match the texture size.", nameof(rgba));
        _pixels = rgba;
        _dirty = new RectInt(0, 0, Width, Height);
        Version++;
        IsReady = true;
    }

    /// <summary>Marks part of the CPU buffer as changed (dynamic textures).</summary>
    public void MarkDirty(RectInt rect)
    {
        rect = rect.ClampTo(Width, Height);
        if (rect.IsEmpty) return;
        _dirty = _dirty.Union(rect);
        Version++;
    }

    /// <summary>Called by the backend once it has uploaded the dirty part.</summary>
    public void ClearDirty(bool dropPixels)
    {
        _dirty = default;
        UploadedVersion = Version;
        if (dropPixels && !KeepPixels) _pixels = null;
    }
}
