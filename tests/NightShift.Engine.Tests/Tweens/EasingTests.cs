/*
 * Checks the easing curves as pure functions from progress to eased value, with no engine host
 * running. One theory covers the end points of all Ease values, another compares single points
 * with hand-computed numbers, and a fact samples the Back curves for their overshoot.
 */
namespace NightShift.Engine.Tests;

public class EasingTests
{
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Progress past the end is held at 1, so a late frame cannot overshoot the target.
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 5);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Curves_pass_through_their_known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    /// <summary>
    /// OutBack is sampled at 101 points, t = 0 to 1 in steps of 0.01. With overshoot 0 the curve
    /// never rises above its end value of 1.
    /// </summary>
    [Fact]
    public void Back_curves_overshoot_by_the_given_amount()
    {
        float Peak(float overshoot) => Enumerable.Range(0, 101).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f, overshoot));
        Assert.InRange(Peak(Easing.DefaultOvershoot), 1.09f, 1.11f);
        Assert.True(Peak(3f) > Peak(Easing.DefaultOvershoot));
        Assert.Equal(1f, Peak(0f), 4);
        Assert.True(Enumerable.Range(0, 101).Min(i => Easing.Evaluate(Ease.InOutBack, i / 100f)) < -0.05f);
    }
}
