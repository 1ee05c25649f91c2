/*
 * Checks the seeded random source: equal seeds repeat their draws, and ranges keep to their
 * limits. Integer ranges leave out the maximum, while float ranges may return both ends. Seeds are
 * fixed, so a result repeats on each run.
 */
using CaseCraft.Platform.Time;

namespace CaseCraft.Tests.Platform.Time;

public sealed class SeededRandomTests
{
    /// <summary>
    /// Takes turns between integer, float and double draws, so that the comparison covers all three
    /// and the way they advance the same generator. ToList makes the 50 draws at once and in order.
    /// </summary>
    private static List<double> Draws(IRandomSource r) =>
        Enumerable.Range(0, 50).Select(i => i % 3 switch
        {
            0 => r.Range(0, 1000),
            1 => (double)r.Range(-5f, 5f),
            _ => r.NextDouble(),
        }).ToList();

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_others()
    {
        Assert.Equal(Draws(new SeededRandom(42)), Draws(new SeededRandom(42)));
        Assert.NotEqual(Draws(new SeededRandom(42)), Draws(new SeededRandom(43)));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_range_covers_min_up_to_but_not_including_max(int min, int max)
    {
        var r = new SeededRandom(7);
        var seen = new HashSet<int>();
        // With at most four possible values, 2000 draws see each of them; for (-2, 2) the set must
        // be -2, -1, 0 and 1.
        for (int i = 0; i < 2000; i++) seen.Add(r.Range(min, max));

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    /// <summary>
    /// Covers equal bounds and a maximum below the minimum; both give the minimum instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(9, 2)]
    public void An_empty_integer_range_returns_its_minimum(int min, int max)
    {
        var r = new SeededRandom(7);
        Assert.Equal(min, r.Range(min, max));
    }

    [Fact]
    public void Float_range_stays_within_both_ends_and_reaches_them()
    {
        var r = new SeededRandom(3);
        float lowest = float.MaxValue, highest = float.MinValue;
        // The draw lies on a grid of 2^24 + 1 points that includes both ends: enough draws touch each end.
        for (int i = 0; i < 120_000_000 && (lowest > 0f || highest < 1f); i++)
        {
            float v = r.Range(0f, 1f);
            if (v is < 0f or > 1f) Assert.Fail($"{v} lies outside 0..1");
            lowest = MathF.Min(lowest, v);
            highest = MathF.Max(highest, v);
        }

        Assert.Equal(0f, lowest);
        Assert.Equal(1f, highest);
    }

    [Theory]
    [InlineData(-3f, 7f)]
    [InlineData(100f, 100.5f)]
    public void Float_draws_fall_inside_any_range(float min, float max)
    {
        var r = new SeededRandom(11);
        for (int i = 0; i < 5000; i++) Assert.InRange(r.Range(min, max), min, max);
        Assert.Equal(min, r.Range(min, min));
        // As with integers, a maximum below the minimum yields the minimum.
        Assert.Equal(min, r.Range(min, min - 1f));
    }
}
