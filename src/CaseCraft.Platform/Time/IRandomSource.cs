namespace CaseCraft.Platform.Time;

/// <summary>The one source of randomness, seeded from the command line so draws are reproducible.</summary>
public interface IRandomSource
{
    /// <summary>Integer in [minInclusive, maxExclusive); returns minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>Float in [min, max], both ends included.</summary>
    float Range(float min, float max);

    double NextDouble();
}
