using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Art;

/// <summary>A soft round white glow, made in code (the art set has none) and tinted where it is drawn.</summary>
public static class GlowTexture
{
    private const int Size = 128;

    public static Texture Create()
    {
        var pixels = new byte[Size * Size * 4];
        float c = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            float a = Math.Clamp(1f - d, 0f, 1f);
            a = a * a * (3f - 2f * a);
            int i = (y * Size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)MathF.Round(a * 255f);
        }
        return new Texture("decoration-glow", Size, Size, pixels);
    }
}
