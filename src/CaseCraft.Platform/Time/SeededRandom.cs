namespace CaseCraft.Platform.Time;

public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    public SeededRandom(int? seed = null) => _random = seed is int s ? new Random(s) : new Random();

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // Draw on a grid that includes the upper end, as "both ends included" promises.
        const int steps = 1 << 24;
        return min + (max - min) * (_random.Next(steps + 1) / (float)steps);
    }

    public double NextDouble() => _random.NextDouble();
}
