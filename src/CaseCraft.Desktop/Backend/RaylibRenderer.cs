using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Platform.Rendering;
using Raylib_cs;
using Camera = CaseCraft.Platform.Rendering.Camera;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Draws a frame's draw list into the window: the design space letterboxed between calm bars, commands in
/// order, clipped to the game area and skipped when they would not show. Everything blends premultiplied.
/// Frames are kept: only the rectangles where commands changed since the last frame are drawn again, then the
/// kept picture is copied to the window, so an idle screen costs little more than a bare window's clear.
/// The frame stays open after <see cref="Render"/> so the host can capture it before <see cref="Present"/>.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly RaylibTextures _textures;
    private readonly RaylibFont _font;
    private bool _inFrame;
    /// <summary>Rendered but left off the window: it already shows this picture.</summary>
    private bool _held;
    private readonly StillFrames _still = new();
    private readonly SubBufferPresent? _subBuffer = SubBufferPresent.ForCurrentWindow();
    /// <summary>With sub-buffer presents: the window rectangles this frame changes; the back buffer holds the rest already.</summary>
    private readonly List<FrameDamage.Rect> _presented = new();
    /// <summary>The back buffer was swapped (or never drawn): the next frame copies the kept picture into it whole.</summary>
    private bool _backBufferStale = true;
    private int _partsSinceWhole;
    /// <summary>
    /// Frames presented at the window's present size. After a resize the driver's back buffer follows only once a
    /// swap or two have gone by, and a rectangle beyond it is an X error that ends the program, so those swap.
    /// </summary>
    private int _framesAtSize;
    private (int W, int H) _size;
    private bool _swapThisFrame = true;
    private const int FramesToSettleSize = 3;
    private CaseCraft.Platform.Rendering.Color _lastBackground = GameDefaults.ClearColor;
    private Texture? _backdrop;
    private bool _backdropDrawn;
    private readonly RetainedFrame _kept = new();
    private readonly RetainedFrame _base = new();
    /// <summary>Commands before this index are in the base layer; -1 when it holds nothing valid.</summary>
    private int _baseFrom = -1;
    private int _framesOnBase;
    private int _firstChangedLately = int.MaxValue;
    private readonly FrameDamage _damage = new();
    private int _lastWaiting;
    private long _redrawnPixels;
    private long _areaPixels;

    /// <summary>Frames after which a base layer that holds fewer commands than have stayed unchanged is drawn again, holding more.</summary>
    public const int BaseRevisitFrames = 30;

    public RaylibRenderer(RaylibTextures textures, RaylibFont font)
    {
        _textures = textures;
        _font = font;
    }

    /// <summary>Pictures drawn in the last frame.</summary>
    public int PicturesDrawn { get; private set; }

    /// <summary>Pictures the last frame would have drawn but whose pixels had not arrived yet.</summary>
    public int PicturesWaiting { get; private set; }

    /// <summary>Share of the game area's pixels drawn again over all frames rendered so far (1 when every frame is whole).</summary>
    public double RedrawnShare => _areaPixels == 0 ? 1 : _redrawnPixels / (double)_areaPixels;

    /// <summary>Frames rendered so far that the window did not need: its picture had not changed.</summary>
    public long HeldFrames { get; private set; }

    /// <summary>GPU textures held now.</summary>
    public int LiveTextures => _textures.LiveCount;

    public long LiveTextureBytes => _textures.LiveBytes;

    /// <summary>CPU pixels let go after upload so far.</summary>
    public long DroppedPixelBytes => _textures.DroppedBytes;

    /// <summary>The camera whose position offsets the design space; null keeps it centred.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The portrait design space in the window as it is now (before any scene has a camera).</summary>
    public static Letterbox CurrentLetterbox() => Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>The current scene's design space in the window as it is now.</summary>
    public Letterbox SceneLetterbox() =>
        Camera is { } cam ? Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), cam.DesignSize) : CurrentLetterbox();

    public void Render(DrawList list)
    {
        var box = SceneLetterbox();
        _lastBackground = list.ClearColor;
        var backdrop = box.HasBars ? Backdrop.Find(list.Items, new Vector2(box.DesignWidth, box.DesignHeight)) : null;
        bool backdropChanged = !ReferenceEquals(backdrop, _backdrop) || backdrop is not null && !_backdropDrawn;
        _backdrop = backdrop;
        var offset = Camera is { } cam ? new Vector2(cam.Position.X, cam.Position.Y) : Vector2.Zero;
        if (_inFrame)
        {
            Raylib.EndDrawing();
            _backBufferStale = true;
        }
        _swapThisFrame = true;
        _inFrame = false;
        _held = false;
        var whole = new FrameDamage.Rect(box.X, box.Y, box.X + box.Width, box.Y + box.Height);
        if (!_kept.Ensure(box.WindowWidth, box.WindowHeight, out bool recreated))
        {
            Raylib.BeginDrawing();
            _inFrame = true;
            // Drawn straight into the back buffer: presented by a swap.
            _backBufferStale = true;
            PicturesDrawn = 0;
            PicturesWaiting = list.WaitingCount;
            ClearWithBackdrop(box, list.ClearColor);
            Draw(list, 0, box, offset, whole, cull: false);
            return;
        }
        bool haveBase = _base.Ensure(box.WindowWidth, box.WindowHeight, out bool baseRecreated);
        // A picture still arriving draws nothing this frame and something later with the same command: draw whole until all are in.
        if (recreated || baseRecreated || backdropChanged || _lastWaiting > 0 || list.WaitingCount > 0)
        {
            _damage.Invalidate();
            _baseFrom = -1;
        }
        _damage.Compare(list.Items, box, offset, list.ClearColor);
        int first = _damage.FirstChanged;
        _firstChangedLately = Math.Min(_firstChangedLately, first);
        bool revisit = ++_framesOnBase >= BaseRevisitFrames;
        bool rebuild = haveBase && (_baseFrom < 0 || first < _baseFrom || revisit && _firstChangedLately > _baseFrom);
        if (revisit && !rebuild)
        {
            _framesOnBase = 0;
            _firstChangedLately = first;
        }
        bool redrawAll = _damage.Whole || rebuild;
        _areaPixels += (long)box.Width * box.Height;
        bool changed = redrawAll || _damage.Rects.Count > 0;
        if (!_still.Present(changed))
        {
            _held = true;
            HeldFrames++;
            return;
        }
        if (rebuild) BuildBase(list, box, offset, whole, _firstChangedLately);

        if (redrawAll)
        {
            _redrawnPixels += (long)box.Width * box.Height;
            if (!rebuild) PicturesDrawn = 0;
            PicturesWaiting = list.WaitingCount;
            if (_baseFrom > 0) _base.CopyTo(_kept);
        }
        else
        {
            foreach (var area in _damage.Rects) _redrawnPixels += area.Area;
            // Nothing outside the damage changed, so the counts of the last whole frame still tell what is on screen.
            if (_baseFrom > 0)
                foreach (var area in _damage.Rects) _base.CopyTo(_kept, area);
        }
        _kept.BeginDrawingInto();
        try
        {
            int from = Math.Max(0, _baseFrom);
            if (redrawAll)
            {
                if (from == 0) ClearWithBackdrop(box, list.ClearColor);
                Draw(list, from, box, offset, whole, cull: false);
            }
            else
            {
                foreach (var area in _damage.Rects)
                {
                    if (from == 0)
                    {
                        Raylib.BeginScissorMode(area.X0, area.Y0, area.X1 - area.X0, area.Y1 - area.Y0);
                        Raylib.ClearBackground(RaylibColors.Opaque(list.ClearColor));
                    }
                    Draw(list, from, box, offset, area, cull: true);
                }
            }
        }
        finally
        {
            _kept.EndDrawingInto();
        }
        _lastWaiting = PicturesWaiting;
        Raylib.BeginDrawing();
        _inFrame = true;
        if ((box.WindowWidth, box.WindowHeight) != _size)
        {
            _size = (box.WindowWidth, box.WindowHeight);
            _framesAtSize = 0;
        }
        _swapThisFrame = ++_framesAtSize <= FramesToSettleSize;
        _presented.Clear();
        // A still frame shown anyway (see StillFrames) is shown whole, for a window that lost its picture.
        // Without a compositor a window's covered parts are lost; a whole present now and then brings them back.
        if (_subBuffer is null || redrawAll || !changed || _backBufferStale || ++_partsSinceWhole >= StillFrames.RefreshFrames) CopyWhole(box);
        else
            foreach (var area in _damage.Rects)
            {
                _kept.CopyTo(null, area);
                _presented.Add(area);
            }
    }

    private void CopyWhole(Letterbox box)
    {
        _kept.CopyTo(null);
        _presented.Clear();
        _presented.Add(new FrameDamage.Rect(0, 0, box.WindowWidth, box.WindowHeight));
        _backBufferStale = false;
        _partsSinceWhole = 0;
    }

    /// <summary>Puts a frame that was left off the window onto it after all, for what reads the window back (screenshots).</summary>
    public void Show()
    {
        if (!_held) return;
        _held = false;
        Raylib.BeginDrawing();
        _inFrame = true;
        CopyWhole(SceneLetterbox());
    }

    /// <summary>
    /// Draws the commands that have not changed lately, those before <paramref name="upTo"/>, into the base layer
    /// once; changed rectangles then start from a copy of it instead of drawing the screen's lower layers again.
    /// </summary>
    private void BuildBase(DrawList list, Letterbox box, Vector2 offset, FrameDamage.Rect whole, int upTo)
    {
        _baseFrom = upTo;
        _framesOnBase = 0;
        _firstChangedLately = int.MaxValue;
        PicturesDrawn = 0;
        if (upTo == 0) return;
        _base.BeginDrawingInto();
        try
        {
            ClearWithBackdrop(box, list.ClearColor);
            Draw(list, 0, box, offset, whole, cull: false, upTo);
        }
        finally
        {
            _base.EndDrawingInto();
        }
    }

    private void Draw(DrawList list, int from, Letterbox box, Vector2 offset, FrameDamage.Rect area, bool cull, int upTo = int.MaxValue)
    {
        Raylib.BeginScissorMode(area.X0, area.Y0, area.X1 - area.X0, area.Y1 - area.Y0);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        ClipRect? clip = null;
        var items = list.Items;
        try
        {
            for (int i = from; i < items.Length && i < upTo; i++)
            {
                ref readonly var cmd = ref items[i];
                if (cull && !FrameDamage.Bounds(cmd, box, offset).Touches(area)) continue;
                if (cmd.Clip != clip)
                {
                    clip = cmd.Clip;
                    Scissor(box, clip, offset, area);
                }
                if (cmd.Kind == DrawKind.Text) DrawText(cmd, box, offset);
                else DrawQuad(cmd, box, offset);
            }
        }
        finally
        {
            // Also after a failed draw, so the next frame's clear is not clipped.
            Raylib.EndBlendMode();
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Cuts drawing to a design-space rectangle (a mask) inside the area being drawn, never beyond the game area.</summary>
    private static void Scissor(Letterbox box, ClipRect? clip, Vector2 offset, FrameDamage.Rect area)
    {
        int x0 = area.X0, y0 = area.Y0, x1 = area.X1, y1 = area.Y1;
        if (clip is { } c)
        {
            var topLeft = box.DesignToWindow(new Vector2(c.MinX, c.MaxY) - offset);
            var bottomRight = box.DesignToWindow(new Vector2(c.MaxX, c.MinY) - offset);
            x0 = Math.Max(x0, (int)MathF.Floor(topLeft.X));
            y0 = Math.Max(y0, (int)MathF.Floor(topLeft.Y));
            x1 = Math.Min(x1, (int)MathF.Ceiling(bottomRight.X));
            y1 = Math.Min(y1, (int)MathF.Ceiling(bottomRight.Y));
        }
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Like <see cref="ClearWithBars"/>, but beyond the game area the scene's backdrop, stretched to cover the window and
    /// dimmed a little so the game's column still reads as the place to play.
    /// </summary>
    private void ClearWithBackdrop(Letterbox box, CaseCraft.Platform.Rendering.Color background)
    {
        ClearWithBars(box, background);
        _backdropDrawn = false;
        if (_backdrop is not { } picture || !box.HasBars || !_textures.TryGet(picture, out var gpu)) return;
        var (x, y, w, h) = Backdrop.CoverSource(picture.Width, picture.Height, box.WindowWidth, box.WindowHeight);
        var window = new Rectangle(0, 0, box.WindowWidth, box.WindowHeight);
        Raylib.DrawTexturePro(gpu, new Rectangle(x, y, w, h), window, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.DrawRectangleRec(window, new Raylib_cs.Color(0, 0, 0, 24));
        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        Raylib.ClearBackground(RaylibColors.Opaque(background));
        Raylib.EndScissorMode();
        _backdropDrawn = true;
    }

    /// <summary>The game area in the background colour, the rest of the window in the darker bar colour.</summary>
    public static void ClearWithBars(Letterbox box, CaseCraft.Platform.Rendering.Color background)
    {
        if (!box.HasBars)
        {
            Raylib.ClearBackground(RaylibColors.Opaque(background));
            return;
        }
        Raylib.ClearBackground(RaylibColors.Bars(background));
        // A clear is clipped by the scissor, so only the game area gets the game's colour.
        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        Raylib.ClearBackground(RaylibColors.Opaque(background));
        Raylib.EndScissorMode();
    }

    private void DrawQuad(in DrawCommand cmd, Letterbox box, Vector2 offset)
    {
        if (cmd.Color.A == 0 || cmd.Size.X <= 0f || cmd.Size.Y <= 0f) return;
        var center = box.DesignToWindow(cmd.Center - offset);
        var size = cmd.Size * box.Scale;
        if (!Visible(box, center, size, cmd.AngleDegrees)) return;
        var dest = new Rectangle(center.X, center.Y, size.X, size.Y);
        var origin = size / 2f;
        // Design angles turn counter-clockwise with y up; raylib's turn clockwise with y down.
        float rotation = -cmd.AngleDegrees;
        var tint = RaylibColors.Tint(cmd.Color);
        if (cmd.Texture is null)
        {
            Raylib.DrawRectanglePro(dest, origin, rotation, tint);
            return;
        }
        if (!_textures.TryGet(cmd.Texture, out var gpu))
        {
            if (!cmd.Texture.IsReady && !cmd.Texture.IsDisposed) PicturesWaiting++;
            return;
        }
        PicturesDrawn++;
        var src = cmd.Source.IsEmpty ? new RectInt(0, 0, cmd.Texture.Width, cmd.Texture.Height) : cmd.Source;
        // A negative source width is how the library mirrors a picture.
        float srcWidth = cmd.FlipX ? -src.Width : src.Width;
        Raylib.DrawTexturePro(gpu, new Rectangle(src.X, src.Y, srcWidth, src.Height), dest, origin, rotation, tint);
    }

    private void DrawText(in DrawCommand cmd, Letterbox box, Vector2 offset)
    {
        if (string.IsNullOrEmpty(cmd.Text) || cmd.Color.A == 0 || cmd.FontSize <= 0f) return;
        float size = cmd.FontSize * box.Scale;
        if (size < 1f) return;
        var center = box.DesignToWindow(cmd.Center - offset);
        var (topLeft, boxSize) = TextFit.Inside(center - cmd.Size * box.Scale / 2f, cmd.Size * box.Scale);
        var fitted = _font.Fit(cmd.Text, size, boxSize, cmd.Grow <= 0f ? 1f : cmd.Grow);
        size = fitted.Size;
        if (size < 1f) return;
        if (!_font.Premultiplied) Raylib.BeginBlendMode(BlendMode.Alpha);
        if (cmd.ShadowColor.A > 0)
        {
            float d = MathF.Max(1f, MathF.Round(size * 0.03f));
            DrawLines(fitted, topLeft + new Vector2(d, d), boxSize, cmd.Align, cmd.ShadowColor, box);
        }
        DrawLines(fitted, topLeft, boxSize, cmd.Align, cmd.Color, box);
        if (!_font.Premultiplied) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    private void DrawLines(FittedText fitted, Vector2 topLeft, Vector2 boxSize, TextAlign align, CaseCraft.Platform.Rendering.Color color, Letterbox box)
    {
        var lines = fitted.Lines;
        float size = fitted.Size;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            float width = fitted.Widths[i];
            var origin = TextLayout.LineOrigin(topLeft, boxSize, i, lines.Length, width, size, align);
            if (box.Overlaps(origin.X, origin.Y, origin.X + width, origin.Y + size)) _font.DrawLine(line, origin, size, color);
        }
    }

    private static bool Visible(Letterbox box, Vector2 center, Vector2 size, float angle)
    {
        var half = FrameDamage.TurnedHalf(size, angle);
        return box.Overlaps(center.X - half.X, center.Y - half.Y, center.X + half.X, center.Y + half.Y);
    }

    /// <summary>Ends the frame and shows it (opens an empty one first if nothing was rendered).</summary>
    public void Present()
    {
        if (_held)
        {
            // The window keeps its picture; input is still read, as a swap would have.
            _held = false;
            Raylib.PollInputEvents();
            _textures.EndFrame();
            return;
        }
        if (_inFrame && _subBuffer is not null && !_backBufferStale && !_swapThisFrame)
        {
            // Only what changed goes to the window; no swap, so the back buffer keeps the whole picture.
            _subBuffer.Present(_presented, _size.W, _size.H);
            _inFrame = false;
            Raylib.PollInputEvents();
            _textures.EndFrame();
            return;
        }
        if (!_inFrame)
        {
            Raylib.BeginDrawing();
            ClearWithBars(SceneLetterbox(), _lastBackground);
        }
        // A swap leaves the back buffer undefined.
        _backBufferStale = true;
        Raylib.EndDrawing();
        _inFrame = false;
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _kept.Dispose();
        _base.Dispose();
        _textures.Dispose();
    }
}
