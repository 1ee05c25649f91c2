using System.Numerics;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;

namespace CaseCraft.Platform.Scratch;

/// <summary>
/// A picture (the cover image's sprite) shown through the card's mask, rubbed away or back by the
/// pointer while the card takes input. The cover is composed on the CPU into a texture at mask size;
/// only the rows a stamp changed are recomposed and uploaded.
/// </summary>
public sealed class ScratchSurface : Component, IDrawable
{
    /// <summary>Mask pixels per design unit: half resolution matches the default 540 × 960 window.</summary>
    public const float DefaultMaskScale = 0.5f;

    /// <summary>Cover pixels fainter than this are invisible to the player, so they do not count.</summary>
    internal const byte VisibleAlphaThreshold = 32;

    private const int MaxMaskSide = 4096;

    private Image? _cover;
    private float _brushRadius = 50f;
    private float _maskScale = DefaultMaskScale;
    private Texture? _composite;
    private byte[] _coverRgba = [];
    private Sprite? _coverSprite;
    private int _coverVersion;
    private bool _coverReady;
    private bool _coverLoaded;
    private bool _recomposeAll;
    private Sprite? _reportedSprite;
    private bool _reportedOversize;

    public ScratchCard Card { get; } = new();

    /// <summary>Fraction of the visible cover currently erased, 0 (cover complete) to 1 (cover gone).</summary>
    public float EraseProgress => Card.EraseProgress;

    /// <summary>
    /// The layer picture. The surface shows its sprite through the mask in the image's place (the image
    /// stops drawing itself) and shows nothing while the image is disabled or inactive.
    /// </summary>
    public Image? CoverImage
    {
        get => _cover;
        set
        {
            if (ReferenceEquals(_cover, value)) return;
            if (_cover.Present()) _cover!.DrawSelf = true;
            _cover = value;
            if (_cover.Present()) _cover!.DrawSelf = false;
        }
    }

    /// <summary>Brush radius in design units.</summary>
    public float BrushRadius
    {
        get => _brushRadius;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"Scratch surface '{Object?.Name}': brush radius {value} ignored; it must be a positive number.");
                return;
            }
            _brushRadius = value;
        }
    }

    /// <summary>Optional: stamps at this object's world position (a held tool's tip) instead of the pointer.</summary>
    public Transform? BrushTip { get; set; }

    /// <summary>Mask resolution in pixels per design unit of the surface's rectangle.</summary>
    public float MaskScale
    {
        get => _maskScale;
        set
        {
            if (!float.IsFinite(value) || value <= 0f || value > 4f)
            {
                Log.Warning($"Scratch surface '{Object?.Name}': mask scale {value} ignored; it must be above 0 and at most 4.");
                return;
            }
            _maskScale = value;
        }
    }

    /// <summary>The composed cover as drawn; null until the cover's pixels are known.</summary>
    internal Texture? CompositeTexture => _composite;

    /// <summary>The surface's rectangle in local units: its own size, else the cover sprite's.</summary>
    internal Vector2 RectSize =>
        Transform.Size != Vector2.Zero ? Transform.Size
        : _cover.Present() && _cover!.Sprite is { } s ? new Vector2(s.Width, s.Height)
        : Vector2.Zero;

    protected internal override void Update()
    {
        Refresh();
        Rub();
    }

    protected internal override void OnDisable() => Card.EndStroke();

    protected internal override void OnDestroy()
    {
        if (_cover.Present()) _cover!.DrawSelf = true;
        // The surface's buffers and texture go back now, not whenever a collection comes (it may never).
        DropComposite();
        World.Buffers.Return(_coverRgba);
        _coverRgba = [];
        Card.ReleaseBuffers();
    }

    private void DropComposite()
    {
        if (_composite is null) return;
        var pixels = _composite.Pixels;
        _composite.Dispose();
        World.Buffers.Return(pixels);
        _composite = null;
    }

    public void Draw(DrawList list)
    {
        if (!_cover.Present() || !_cover!.IsActiveAndEnabled) return;
        Refresh();
        Compose();
        if (_composite is null || !_coverLoaded) return;
        var color = _cover.DrawnColor;
        if (color.A == 0) return;
        var size = RectSize * DrawnPlacement.Scale2D(Object);
        if (size.X <= 0f || size.Y <= 0f) return;
        list.Quad(_composite, new RectInt(0, 0, _composite.Width, _composite.Height), DrawnPlacement.Center(Object), size, DrawnPlacement.Angle(Object), color, Object.Name, Object.SortingOrder);
    }

    /// <summary>A world point in mask pixel coordinates (x right, y down from the top row).</summary>
    internal Vector2 WorldToMask(Vector2 world)
    {
        var rect = RectSize;
        if (rect.X <= 0f || rect.Y <= 0f) return new Vector2(float.NaN);
        var local = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        return new Vector2((local.X / rect.X + 0.5f) * Card.Width, (0.5f - local.Y / rect.Y) * Card.Height);
    }

    /// <summary>Brings the mask size, the brush and the cover's pixels in line with the current settings.</summary>
    internal void Refresh()
    {
        var rect = RectSize;
        if (rect.X <= 0f || rect.Y <= 0f) return;
        float scale = _maskScale;
        float longest = Math.Max(rect.X, rect.Y) * scale;
        if (longest > MaxMaskSide)
        {
            if (!_reportedOversize)
            {
                Log.Warning($"Scratch surface '{Object.Name}': a {rect.X} × {rect.Y} rectangle at mask scale {scale} is too large; the mask is capped at {MaxMaskSide} pixels a side.");
                _reportedOversize = true;
            }
            scale *= MaxMaskSide / longest;
        }
        int w = Math.Clamp((int)MathF.Round(rect.X * scale), 1, MaxMaskSide);
        int h = Math.Clamp((int)MathF.Round(rect.Y * scale), 1, MaxMaskSide);
        if (w != Card.Width || h != Card.Height)
        {
            Card.Pool ??= World.Buffers;
            Card.Resize(w, h);
            DropComposite();
            _coverSprite = null;
            _coverReady = false;
        }
        UpdateCover();
        float worldScale = MathF.Abs(Transform.LossyScale.X);
        if (worldScale > 0f) Card.BrushRadiusPixels = _brushRadius / worldScale * (w / rect.X);
    }

    private void Rub()
    {
        // Through the input system, so a modal screen above the surface takes the finger away from it.
        var pointer = World.Input.PointerFor(this);
        if (!Card.InputEnabled || !pointer.Down)
        {
            Card.EndStroke();
            return;
        }
        if (pointer.PressedThisFrame) Card.EndStroke();
        var tip = BrushTip;
        var world = tip is not null && !tip.Owner.IsDestroyed ? new Vector2(tip.Position.X, tip.Position.Y) : pointer.Event.World;
        Card.StrokeTo(WorldToMask(world));
    }

    private void UpdateCover()
    {
        var sprite = _cover.Present() ? _cover!.Sprite : null;
        bool ready = sprite is not null && sprite.Texture.IsReady;
        int version = sprite?.Texture.Version ?? 0;
        if (ReferenceEquals(sprite, _coverSprite) && ready == _coverReady && version == _coverVersion) return;
        _coverSprite = sprite;
        _coverReady = ready;
        _coverVersion = version;
        _coverLoaded = false;
        if (sprite is not null && !ready) sprite.Texture.Demand();
        if (sprite is null || !ready)
        {
            // Until the picture arrives every pixel counts, so the reading keeps its meaning meanwhile.
            Card.CountEverything();
            return;
        }
        var pixels = sprite.Texture.Pixels;
        if (pixels is null)
        {
            if (!ReferenceEquals(_reportedSprite, sprite))
                Log.Error($"Scratch surface '{Object.Name}': the cover '{sprite.Name}' has no pixels in memory (load it keeping its pixels); it cannot be shown and every pixel counts.");
            _reportedSprite = sprite;
            Card.CountEverything();
            return;
        }
        int w = Card.Width, h = Card.Height;
        if (_coverRgba.Length != w * h * 4)
        {
            World.Buffers.Return(_coverRgba);
            _coverRgba = World.Buffers.Rent(w * h * 4);
        }
        Resample(pixels, sprite.Texture.Width, sprite.Texture.Height, sprite.Source, _coverRgba, w, h);
        if (!Card.SetCountedFromCover(_coverRgba, VisibleAlphaThreshold) && !ReferenceEquals(_reportedSprite, sprite))
        {
            Log.Warning($"Scratch surface '{Object.Name}': the cover '{sprite.Name}' is fully transparent; every pixel counts.");
            _reportedSprite = sprite;
        }
        _coverLoaded = true;
        _recomposeAll = true;
    }

    /// <summary>Writes cover × mask into the texture for what changed; dirty rows wait while nothing can be shown.</summary>
    private void Compose()
    {
        if (!_coverLoaded) return;
        int w = Card.Width, h = Card.Height;
        if (_composite is null || _composite.Width != w || _composite.Height != h)
        {
            DropComposite();
            _composite = new Texture($"{Object.Name} (scratch)", w, h, World.Buffers.Rent(w * h * 4), keepPixels: true);
            _recomposeAll = true;
        }
        var px = _composite.Pixels!;
        var mask = Card.Mask;
        var cover = _coverRgba;
        if (_recomposeAll)
        {
            cover.AsSpan().CopyTo(px);
            for (int y = 0; y < h; y++)
                ComposeRow(px, cover, mask.Slice(y * Card.Stride, w), y * w, 0, w);
            _composite.MarkDirty(new RectInt(0, 0, w, h));
            Card.ClearDirty();
            _recomposeAll = false;
            return;
        }
        if (!Card.HasDirty) return;
        int left = int.MaxValue, right = 0;
        for (int y = Card.DirtyTop; y < Card.DirtyBottom; y++)
        {
            var (start, end) = Card.DirtySpan(y);
            if (start >= end) continue;
            left = Math.Min(left, start);
            right = Math.Max(right, end);
            ComposeRow(px, cover, mask.Slice(y * Card.Stride, w), y * w, start, end);
        }
        if (left < right) _composite.MarkDirty(new RectInt(left, Card.DirtyTop, right - left, Card.DirtyBottom - Card.DirtyTop));
        Card.ClearDirty();
    }

    /// <summary>Only alpha depends on the mask; colour was written with the whole cover.</summary>
    private static void ComposeRow(byte[] px, byte[] cover, ReadOnlySpan<byte> maskRow, int rowStart, int start, int end)
    {
        for (int x = start; x < end; x++)
        {
            int i = (rowStart + x) * 4 + 3;
            px[i] = (byte)((cover[i] * maskRow[x] + 127) / 255);
        }
    }

    /// <summary>
    /// Box-filters a sprite's source rectangle to mask size, averaging in premultiplied alpha so
    /// transparent neighbours do not darken the edges.
    /// </summary>
    private static void Resample(byte[] src, int srcWidth, int srcHeight, RectInt source, byte[] dst, int dw, int dh)
    {
        source = source.ClampTo(srcWidth, srcHeight);
        if (source.IsEmpty)
        {
            Array.Clear(dst);
            return;
        }
        int sw = source.Width, sh = source.Height;
        for (int dy = 0; dy < dh; dy++)
        {
            int y0 = source.Y + (int)((long)dy * sh / dh);
            int y1 = Math.Max(y0 + 1, source.Y + (int)((long)(dy + 1) * sh / dh));
            for (int dx = 0; dx < dw; dx++)
            {
                int x0 = source.X + (int)((long)dx * sw / dw);
                int x1 = Math.Max(x0 + 1, source.X + (int)((long)(dx + 1) * sw / dw));
                long r = 0, g = 0, b = 0, a = 0;
                for (int y = y0; y < y1; y++)
                {
                    int p = (y * srcWidth + x0) * 4;
                    for (int x = x0; x < x1; x++, p += 4)
                    {
                        int alpha = src[p + 3];
                        r += src[p] * alpha;
                        g += src[p + 1] * alpha;
                        b += src[p + 2] * alpha;
                        a += alpha;
                    }
                }
                int n = (y1 - y0) * (x1 - x0);
                int o = (dy * dw + dx) * 4;
                if (a == 0)
                {
                    dst[o] = dst[o + 1] = dst[o + 2] = dst[o + 3] = 0;
                    continue;
                }
                dst[o] = (byte)((r + a / 2) / a);
                dst[o + 1] = (byte)((g + a / 2) / a);
                dst[o + 2] = (byte)((b + a / 2) / a);
                dst[o + 3] = (byte)((a + n / 2) / n);
            }
        }
    }
}
