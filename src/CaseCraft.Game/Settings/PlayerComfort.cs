using CaseCraft.Platform.Runtime;

namespace CaseCraft.Game.Settings;

/// <summary>Hands the player's text size and motion choices to the world, which draws and animates by them.</summary>
public static class PlayerComfort
{
    public static void Apply(World world)
    {
        var prefs = PlayerPreferences.Current;
        world.Comfort.TextScale = prefs.textSize / 100f;
        world.Comfort.ReducedMotion = prefs.reducedMotion;
    }

    /// <summary>The next larger text size the options offer; the largest stays.</summary>
    public static int NextTextSize(int current) => Step(current, 1);

    /// <summary>The next smaller text size the options offer; the smallest stays.</summary>
    public static int PreviousTextSize(int current) => Step(current, -1);

    private static int Step(int current, int by)
    {
        var sizes = PlayerPreferences.TextSizes;
        int at = Array.IndexOf(sizes, current);
        if (at < 0) at = 0;
        return sizes[Math.Clamp(at + by, 0, sizes.Length - 1)];
    }
}
