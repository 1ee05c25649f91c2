namespace CaseCraft.Game.Feel;

/// <summary>The coin count's ticking: the loop plays faster (and a little brighter) as the count nears its end.</summary>
public static class CoinTicks
{
    public const float StartPitch = 1f;
    public const float EndPitch = 1.6f;

    /// <param name="step">0 for the first of <paramref name="steps"/> steps.</param>
    public static float PitchAt(int step, int steps)
    {
        if (steps <= 1) return StartPitch;
        float t = Math.Clamp(step / (float)(steps - 1), 0f, 1f);
        // Eased in: the speeding-up is felt most towards the end.
        return StartPitch + (EndPitch - StartPitch) * t * t;
    }
}
