using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Platform.Rendering;
using Raylib_cs;
using Camera = CaseCraft.Platform.Rendering.Camera;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Draws a frame's draw list into the window: the design space letterboxed between calm bars, commands in
/// order, clipped to the game area and skipped when they would not show. Everything blends premultiplied.
/// The frame stays open after <see cref="Render"/> so the host can capture it before <see cref="Present"/>.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly RaylibTextures _textures;
    private readonly RaylibFont _font;
    private bool _inFrame;
    private CaseCraft.Platform.Rendering.Color _lastBackground = GameDefaults.ClearColor;

    public RaylibRenderer(RaylibTextures textures, RaylibFont font)
    {
        _textures = textures;
        _font = font;
    }

    /// <summary>Pictures drawn in the last frame.</summary>
    public int PicturesDrawn { get; private set; }

    /// <summary>Pictures the last frame would have drawn but whose pixels had not arrived yet.</summary>
    public int PicturesWaiting { get; private set; }

    /// <summary>GPU textures held now.</summary>
    public int LiveTextures => _textures.LiveCount;

    public long LiveTextureBytes => _textures.LiveBytes;

    /// <summary>CPU pixels let go after upload so far.</summary>
    public long DroppedPixelBytes => _textures.DroppedBytes;

    /// <summary>The camera whose position offsets the design space; null keeps it centred.</summary>
    public Camera? Camera { get; set; }

    public static Letterbox CurrentLetterbox() => Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Render(DrawList list)
    {
        var box = CurrentLetterbox();
        _lastBackground = list.ClearColor;
        Begin(box, list.ClearColor);
        PicturesWaiting = list.WaitingCount;
        var offset = Camera is { } cam ? new Vector2(cam.Position.X, cam.Position.Y) : Vector2.Zero;
        ClipRect? clip = null;
        try
        {
            foreach (ref readonly var cmd in list.Items)
            {
                if (cmd.Clip != clip)
                {
                    clip = cmd.Clip;
                    Scissor(box, clip, offset);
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

    private void Begin(Letterbox box, CaseCraft.Platform.Rendering.Color background)
    {
        if (_inFrame) Raylib.EndDrawing();
        PicturesDrawn = PicturesWaiting = 0;
        Raylib.BeginDrawing();
        _inFrame = true;
        ClearWithBars(box, background);
        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>Cuts drawing to a design-space rectangle (a mask), never beyond the game area.</summary>
    private static void Scissor(Letterbox box, ClipRect? clip, Vector2 offset)
    {
        if (clip is not { } c)
        {
            Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
            return;
        }
        var topLeft = box.DesignToWindow(new Vector2(c.MinX, c.MaxY) - offset);
        var bottomRight = box.DesignToWindow(new Vector2(c.MaxX, c.MinY) - offset);
        int x0 = Math.Max(box.X, (int)MathF.Floor(topLeft.X)), y0 = Math.Max(box.Y, (int)MathF.Floor(topLeft.Y));
        int x1 = Math.Min(box.X + box.Width, (int)MathF.Ceiling(bottomRight.X)), y1 = Math.Min(box.Y + box.Height, (int)MathF.Ceiling(bottomRight.Y));
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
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
        var boxSize = cmd.Size * box.Scale;
        var topLeft = center - boxSize / 2f;
        var fitted = _font.Fit(cmd.Text, size, boxSize);
        var lines = fitted.Lines;
        size = fitted.Size;
        if (size < 1f) return;
        if (!_font.Premultiplied) Raylib.BeginBlendMode(BlendMode.Alpha);
        if (cmd.ShadowColor.A > 0)
        {
            float d = MathF.Max(1f, MathF.Round(size * 0.03f));
            DrawLines(lines, topLeft + new Vector2(d, d), boxSize, size, cmd.Align, cmd.ShadowColor, box);
        }
        DrawLines(lines, topLeft, boxSize, size, cmd.Align, cmd.Color, box);
        if (!_font.Premultiplied) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    private void DrawLines(string[] lines, Vector2 topLeft, Vector2 boxSize, float size, TextAlign align, CaseCraft.Platform.Rendering.Color color, Letterbox box)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            float width = _font.Measure(line, size);
            var origin = TextLayout.LineOrigin(topLeft, boxSize, i, lines.Length, width, size, align);
            if (box.Overlaps(origin.X, origin.Y, origin.X + width, origin.Y + size)) _font.DrawLine(line, origin, size, color);
        }
    }

    private static bool Visible(Letterbox box, Vector2 center, Vector2 size, float angle)
    {
        Vector2 half;
        if (angle == 0f) half = size / 2f;
        else
        {
            float rad = angle * MathF.PI / 180f;
            float c = MathF.Abs(MathF.Cos(rad)), s = MathF.Abs(MathF.Sin(rad));
            half = new Vector2(size.X * c + size.Y * s, size.X * s + size.Y * c) / 2f;
        }
        return box.Overlaps(center.X - half.X, center.Y - half.Y, center.X + half.X, center.Y + half.Y);
    }

    /// <summary>Ends the frame and shows it (opens an empty one first if nothing was rendered).</summary>
    public void Present()
    {
        if (!_inFrame)
        {
            Raylib.BeginDrawing();
            ClearWithBars(CurrentLetterbox(), _lastBackground);
        }
        Raylib.EndDrawing();
        _inFrame = false;
        _textures.EndFrame();
    }

    public void Dispose() => _textures.Dispose();
}
