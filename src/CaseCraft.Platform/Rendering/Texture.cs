using CaseCraft.Platform.Runtime;

namespace CaseCraft.Platform.Rendering;

/// <summary>
/// Pixels the renderer can draw. Holds RGBA on the CPU, straight alpha unless <see cref="Premultiplied"/>;
/// the backend uploads it on first use and re-uploads only the dirty rectangle after each change. Art may
/// arrive later (loaded in the background): until <see cref="IsReady"/> the texture draws nothing.
/// Whoever creates a texture for a scene disposes it when the scene ends (<see cref="Scene.Own"/>), which
/// frees the CPU pixels and the backend's copy at once rather than whenever a collection happens.
/// </summary>
public sealed class Texture : IDisposable
{
    private volatile byte[]? _pixels;
    private RectInt _dirty;
    private readonly ITextureLoader? _loader;
    private int _demanded;

    /// <param name="loader">Fills the texture when it is first wanted (<see cref="Demand"/>); null for textures filled by their owner.</param>
    public Texture(string name, int width, int height, byte[]? pixels = null, bool keepPixels = false, ITextureLoader? loader = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        Name = name;
        Width = width;
        Height = height;
        KeepPixels = keepPixels;
        _loader = loader;
        if (pixels is not null) SetPixels(pixels);
    }

    /// <summary>
    /// Asks for the pixels if they are not here yet (whoever is about to draw or read the texture calls it); the
    /// loader is asked once until the next <see cref="Unload"/>. Cheap enough to call every frame.
    /// </summary>
    public void Demand()
    {
        if (IsReady || IsDisposed || _loader is null || Volatile.Read(ref _demanded) != 0) return;
        if (Interlocked.Exchange(ref _demanded, 1) == 0) _loader.Load(this);
    }

    /// <summary>
    /// Gives back the pixels and the backend's copy of a loadable texture while keeping it usable: it draws nothing
    /// until demanded again, then loads anew. For pictures a scene used that the next one may not.
    /// </summary>
    public void Unload()
    {
        if (_loader is null || IsDisposed) return;
        IsReady = false;
        _pixels = null;
        _dirty = default;
        ReleaseBackendCopy();
        Volatile.Write(ref _demanded, 0);
    }

    private void ReleaseBackendCopy()
    {
        var handle = BackendHandle as IBackendTexture;
        BackendHandle = null;
        UploadedVersion = 0;
        handle?.Release();
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>When false the backend may drop the CPU copy after the first upload (static art).</summary>
    public bool KeepPixels { get; }

    public bool IsReady { get; private set; }

    /// <summary>
    /// True when the pixels already carry premultiplied colour (prepared off the main thread), so the backend
    /// uploads them as they are; dynamic textures stay straight and are converted per dirty rectangle.
    /// </summary>
    public bool Premultiplied { get; private set; }

    /// <summary>Set once disposed: the texture draws nothing and takes no new pixels.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Bumped at every change; the backend compares it with what it uploaded.</summary>
    public int Version { get; private set; }

    public byte[]? Pixels => _pixels;

    /// <summary>Backend-owned handle (a GPU texture id); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public int UploadedVersion { get; set; }

    public RectInt DirtyRect => _dirty;

    /// <summary>Replaces all pixels. Safe to call from a loader thread: readiness is published last.</summary>
    public void SetPixels(byte[] rgba, bool premultiplied = false)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("Pixel buffer does not match the texture size.", nameof(rgba));
        if (IsDisposed) return;
        Premultiplied = premultiplied;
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

    /// <summary>Drops the CPU pixels and asks the backend to free its copy; the texture draws nothing after.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        IsReady = false;
        _pixels = null;
        _dirty = default;
        ReleaseBackendCopy();
    }
}
