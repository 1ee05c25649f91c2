namespace CaseCraft.Game.Studio;

/// <summary>
/// Glitter as flakes fixed in case units: each small cell of the case holds a bright, a dark or no flake,
/// decided by a hash of the cell and the stroke, so the flakes sit in the same places at every picture size.
/// </summary>
public static class GlitterFlakes
{
    public const float Cell = 7f;

    public static void Tint(int seed, float x, float y, ref float r, ref float g, ref float b, ref float a)
    {
        uint h = Hash((int)MathF.Floor(x / Cell), (int)MathF.Floor(y / Cell), seed);
        float pick = (h & 0xFFFF) / 65535f;
        if (pick < 0.28f)
        {
            r += (255f - r) * 0.7f; g += (255f - g) * 0.7f; b += (255f - b) * 0.7f;
        }
        else if (pick < 0.5f)
        {
            r *= 0.72f; g *= 0.72f; b *= 0.72f;
        }
        else a *= 0.8f;
    }

    /// <summary>Whether the cell at (x, y) holds a bright flake: where the screen lets glitter twinkle.</summary>
    public static bool Bright(int seed, float x, float y) =>
        (Hash((int)MathF.Floor(x / Cell), (int)MathF.Floor(y / Cell), seed) & 0xFFFF) / 65535f < 0.28f;

    private static uint Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        return h ^ (h >> 15);
    }
}
