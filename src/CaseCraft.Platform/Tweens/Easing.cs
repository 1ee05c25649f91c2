namespace CaseCraft.Platform.Tweens;

/// <summary>
/// The easing curves a tween can follow, by name. Each maps the fraction of a pass t in [0, 1]
/// to the fraction of the way from start to end; back and elastic overshoot on purpose.
/// </summary>
public static class Easing
{
    public const float BackOvershoot = 1.70158f;
    public const float ElasticPeriod = 0.3f;
    private const float BounceCoefficient = 7.5625f;

    private static readonly Dictionary<string, Func<float, float>> ByName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["linear"] = Linear,
        ["spring"] = Spring,
        ["easeOutBack"] = EaseOutBack,
        ["easeInBack"] = EaseInBack,
        ["easeInBounce"] = EaseInBounce,
        ["easeOutBounce"] = EaseOutBounce,
        ["easeOutElastic"] = EaseOutElastic,
        ["easeInElastic"] = EaseInElastic,
    };

    public static IEnumerable<string> Names => ByName.Keys;

    /// <summary>Finds a curve by name, ignoring case.</summary>
    public static bool TryGet(string name, out Func<float, float> curve) => ByName.TryGetValue(name, out curve!);

    public static float Linear(float t) => t;

    public static float Spring(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        return (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(u, 2.2f) + t) * (1f + 1.2f * u);
    }

    public static float EaseInBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    public static float EaseOutBack(float t)
    {
        t -= 1f;
        return t * t * ((BackOvershoot + 1f) * t + BackOvershoot) + 1f;
    }

    public static float EaseOutBounce(float t)
    {
        if (t < 1f / 2.75f) return BounceCoefficient * t * t;
        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return BounceCoefficient * t * t + 0.75f;
        }
        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return BounceCoefficient * t * t + 0.9375f;
        }
        t -= 2.625f / 2.75f;
        return BounceCoefficient * t * t + 0.984375f;
    }

    public static float EaseInBounce(float t) => 1f - EaseOutBounce(1f - t);

    // Amplitude 1 is not above the change of 1, so the phase shift is a quarter period.
    public static float EaseOutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float shift = ElasticPeriod / 4f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * MathF.Tau / ElasticPeriod) + 1f;
    }

    public static float EaseInElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float shift = ElasticPeriod / 4f;
        t -= 1f;
        return -(MathF.Pow(2f, 10f * t) * MathF.Sin((t - shift) * MathF.Tau / ElasticPeriod));
    }
}
