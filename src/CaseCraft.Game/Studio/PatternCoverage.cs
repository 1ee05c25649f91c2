namespace CaseCraft.Game.Studio;

/// <summary>The patterns as coverage at a point in case units, so they look the same at any picture size.</summary>
public static class PatternCoverage
{
    public const float Period = 64f;

    public static float At(PatternKind pattern, float x, float y)
    {
        switch (pattern)
        {
            case PatternKind.Stripes:
                return Frac((x + y) / Period) < 0.5f ? 1f : 0f;
            case PatternKind.Checks:
                return ((int)MathF.Floor(x / Period * 1.5f) + (int)MathF.Floor(y / Period * 1.5f) & 1) == 0 ? 1f : 0f;
        }
        // The rest repeat one motif per cell, every other row shifted by half a cell.
        float row = MathF.Floor(y / Period);
        float shift = ((int)row & 1) == 0 ? 0f : 0.5f;
        float u = (Frac(x / Period + shift) - 0.5f) * 2f, v = (Frac(y / Period) - 0.5f) * 2f;
        return pattern switch
        {
            PatternKind.Dots => u * u + v * v < 0.3f ? 1f : 0f,
            PatternKind.Hearts => Heart(u * 1.6f, v * 1.6f + 0.25f) ? 1f : 0f,
            _ => Star(u, v) ? 1f : 0f,
        };
    }

    private static float Frac(float v) => v - MathF.Floor(v);

    private static bool Heart(float u, float v)
    {
        float a = u * u + v * v - 1f;
        return a * a * a - u * u * v * v * v <= 0f;
    }

    private static bool Star(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        float angle = MathF.Atan2(v, u) + MathF.PI / 2f;
        float k = MathF.Abs(Frac(angle / (2f * MathF.PI / 5f)) - 0.5f) * 2f;
        return r < 0.32f + 0.42f * k * k;
    }
}
