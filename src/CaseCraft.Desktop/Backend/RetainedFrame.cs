using System.Runtime.InteropServices;
using CaseCraft.Platform.Data;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// The last frame's picture, kept in a colour-only framebuffer the size of the window: only what changed is drawn
/// into it, and each frame it is copied to the window whole. No depth buffer: 2D drawing never reads one, and
/// software GL would clear its pixels every frame.
/// </summary>
public sealed class RetainedFrame : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D _target;
    private bool _failed;

    public Texture2D Tex => _target.Texture;
    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>Makes the framebuffer match the window; false when it cannot be had (then draw to the window directly).</summary>
    public unsafe bool Ensure(int width, int height, out bool recreated)
    {
        recreated = false;
        if (_failed) return false;
        if (_target.Id != 0 && Width == width && Height == height) return true;
        Release();
        recreated = true;
        uint fbo = Rlgl.LoadFramebuffer();
        uint texture = fbo == 0 ? 0 : Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (fbo != 0 && texture != 0)
        {
            Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (Rlgl.FramebufferComplete(fbo))
            {
                _target = new RenderTexture2D
                {
                    Id = fbo,
                    Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
                };
                return true;
            }
        }
        if (texture != 0) Rlgl.UnloadTexture(texture);
        if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
        _failed = true;
        Log.Info("No framebuffer to keep frames in; every frame is drawn whole.");
        return false;
    }

    public void BeginDrawingInto() => Raylib.BeginTextureMode(_target);

    public void EndDrawingInto() => Raylib.EndTextureMode();

    /// <summary>Copies the kept picture, or one rectangle of it (window pixels, y down), into another kept frame or, with none, the window; unscaled and unblended.</summary>
    public void CopyTo(RetainedFrame? other, FrameDamage.Rect? part = null)
    {
        var r = part ?? new FrameDamage.Rect(0, 0, Width, Height);
        // Framebuffer rows count from the bottom.
        int y0 = Height - r.Y1, y1 = Height - r.Y0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, other?._target.Id ?? 0);
        BlitFramebuffer(r.X0, y0, r.X1, y1, r.X0, y0, r.X1, y1, ColorBufferBit);
        Rlgl.DisableFramebuffer();
    }

    private void Release()
    {
        if (_target.Id == 0) return;
        Rlgl.UnloadTexture(_target.Texture.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
        _target = default;
    }

    public void Dispose() => Release();

    // Raylib-cs binds this without its arguments; raylib passes its eight numbers to glBlitFramebuffer as corners.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
