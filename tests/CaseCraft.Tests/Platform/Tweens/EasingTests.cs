/*
 * Checks the easing curves reached by name through Easing.TryGet, which hands back a function from
 * progress to eased value. Theories run the named curves at both ends and at sampled points. The
 * facts cover Spring outside 0 to 1, and how names are matched or refused.
 */
using CaseCraft.Platform.Tweens;

namespace CaseCraft.Tests.Platform.Tweens;

public sealed class EasingTests
{
    public static TheoryData<string> AllNames =>
        new("linear", "spring", "easeOutBack", "easeInBack", "easeInBounce", "easeOutBounce", "easeOutElastic", "easeInElastic");

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_curve_starts_at_0_and_ends_at_1(string name)
    {
        Assert.True(Easing.TryGet(name, out var curve));
        Assert.Equal(0f, curve(0f), 5);
        Assert.Equal(1f, curve(1f), 5);
    }

    /// <summary>
    /// The In rows mirror Out ones as In(t) = 1 - Out(1 - t): easeInElastic at 0.9 is 1 - 1.25 =
    /// -0.25. Some values lie below 0 or above 1, so clamping a curve's result would fail here.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.3f, 0.3f)]
    [InlineData("spring", 0.5f, 1.0510158f)]
    [InlineData("spring", 0.25f, 0.6633367f)]
    [InlineData("easeInBack", 0.5f, -0.0876975f)]
    [InlineData("easeOutBack", 0.5f, 1.0876975f)]
    [InlineData("easeOutBack", 0.2f, 0.7058022f)]
    [InlineData("easeOutBounce", 0.2f, 0.3025f)]
    [InlineData("easeOutBounce", 0.5f, 0.765625f)]
    [InlineData("easeOutBounce", 0.8f, 0.94f)]
    [InlineData("easeOutBounce", 0.95f, 0.98453125f)]
    [InlineData("easeInBounce", 0.5f, 0.234375f)]
    [InlineData("easeOutElastic", 0.1f, 1.25f)]
    [InlineData("easeOutElastic", 0.5f, 1.015625f)]
    [InlineData("easeInElastic", 0.5f, -0.015625f)]
    [InlineData("easeInElastic", 0.9f, -0.25f)]
    public void Curves_pass_through_known_points(string name, float t, float expected)
    {
        Assert.True(Easing.TryGet(name, out var curve));
        Assert.Equal(expected, curve(t), 4);
    }

    [Fact]
    public void Spring_holds_its_ends_outside_the_unit_range()
    {
        Assert.Equal(0f, Easing.Spring(-0.5f), 5);
        Assert.Equal(1f, Easing.Spring(1.5f), 5);
    }

    [Fact]
    public void Names_match_without_regard_to_case_and_unknown_names_are_refused()
    {
        Assert.True(Easing.TryGet("EASEOUTBACK", out var curve));
        // Compared without a tolerance, so the looked-up curve must do exactly the arithmetic of
        // the direct method.
        Assert.Equal(Easing.EaseOutBack(0.5f), curve(0.5f));
        Assert.False(Easing.TryGet("easeOutExpo", out _));
    }
}
