namespace CaseCraft.Game.Studio;

/// <summary>
/// Glitter as flakes fixed in case units: each small cell of the case holds one flake, round, a diamond or a
/// four-pointed star, of its own size and place in the cell, bright or dark, decided by a hash of the cell and the
/// stroke, so the flakes sit in the same places at every picture size. Between flakes the colour shows a little lighter.
/// </summary>
public static class GlitterFlakes
{
    public const float Cell = 7f;

    public static void Tint(int seed, float x, float y, ref float r, ref float g, ref float b, ref float a)
    {
        switch (FlakeAt(seed, x, y))
        {
            case 1:
                r += (255f - r) * 0.75f; g += (255f - g) * 0.75f; b += (255f - b) * 0.75f;
                break;
            case -1:
                r *= 0.68f; g *= 0.68f; b *= 0.68f;
                break;
            default:
                a *= 0.82f;
                break;
        }
    }

    /// <summary>Whether (x, y) lies on a bright flake: where the screen lets glitter twinkle.</summary>
    public static bool Bright(int seed, float x, float y) => FlakeAt(seed, x, y) == 1;

    /// <summary>1 on a bright flake, -1 on a dark one, 0 between flakes.</summary>
    private static int FlakeAt(int seed, float x, float y)
    {
        int cx = (int)MathF.Floor(x / Cell), cy = (int)MathF.Floor(y / Cell);
        uint h = Hash(cx, cy, seed);
        float pick = (h & 0xFFFF) / 65535f;
        if (pick >= 0.75f) return 0;
        float fx = (cx + 0.3f + 0.4f * ((h >> 16) & 0xFF) / 255f) * Cell;
        float fy = (cy + 0.3f + 0.4f * ((h >> 24) & 0xFF) / 255f) * Cell;
        float size = Cell * (0.22f + 0.26f * ((h >> 8) & 0xFF) / 255f);
        float dx = MathF.Abs(x - fx), dy = MathF.Abs(y - fy);
        float reach = ((h >> 12) % 3) switch
        {
            0 => MathF.Sqrt(dx * dx + dy * dy),
            1 => dx + dy,
            // A star's points run along the axes: thin near them, nothing between.
            _ => MathF.Max(dx, dy) * 0.55f + MathF.Min(dx, dy) * 2.2f,
        };
        if (reach > size) return 0;
        return pick < 0.45f ? 1 : -1;
    }

    private static uint Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        return h ^ (h >> 15);
    }
}
