namespace CaseCraft.Game.Feel;

/// <summary>How a rubbing tool's loudness follows the pointer: the numbers the probe and the tests share.</summary>
public static class RubFeel
{
    /// <summary>Design units per second: a hand resting on the case still drifts a little.</summary>
    public const float StillSpeed = 40f;

    /// <summary>A brisk rub, about a case's width in half a second.</summary>
    public const float FullSpeed = 1400f;

    // Raylib applies a volume once per mixing period, so a ramp over several frames is what keeps it smooth.
    public const float FadeInSeconds = 0.07f;

    public const float FadeOutSeconds = 0.09f;

    public const float TailSeconds = 0.12f;

    public const float SpeedSmoothingSeconds = 0.03f;

    public const float SpeedPitchLift = 0.04f;

    /// <summary>
    /// 0 at rest, 1 at full speed, on a square-root curve: slow, careful strokes are already clearly
    /// audible, fast ones do not blare.
    /// </summary>
    public static float LevelForSpeed(float speed, float still, float full)
    {
        if (!(speed > still)) return 0f;
        return MathF.Sqrt(Math.Clamp((speed - still) / MathF.Max(full - still, 1f), 0f, 1f));
    }
}
