namespace CaseCraft.Platform.Rendering;

/// <summary>
/// Straight-alpha RGBA pixels that stand in for a texture when composing on the CPU. They may be a sharper
/// raster of the same picture than the texture holds: sources are scaled to fit, not cut by pixel.
/// </summary>
public sealed record PixelSource(byte[] Rgba, int Width, int Height)
{
    public static PixelSource? Of(Texture texture) =>
        texture.Pixels is { } pixels ? new PixelSource(pixels, texture.Width, texture.Height) : null;
}
