using CaseCraft.Desktop.CommandLine;
using CaseCraft.Game;

namespace CaseCraft.Desktop.Backend;

/// <summary>How finely art is rasterized for a window: about one texel per window pixel, in quarter steps.</summary>
public static class RasterScale
{
    public const float Min = 0.25f;
    public const float Max = 1.0f;

    public static float For(WindowSize window)
    {
        float fit = MathF.Min(window.Width / GameDefaults.DesignWidth, window.Height / GameDefaults.DesignHeight);
        // Rounded up so art is never drawn magnified; quarter steps keep the art cache to a few sizes.
        float stepped = MathF.Ceiling(fit * 4f - 1e-4f) / 4f;
        return Math.Clamp(stepped, Min, Max);
    }
}
