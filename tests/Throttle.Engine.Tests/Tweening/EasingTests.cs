/*
 * Checks the easing curves as plain functions from progress to value: their ends, their midpoints
 * and the shape of the spring. The enum itself supplies the cases for the end checks, so a newly
 * added curve is covered without a change here.
 */
using Throttle.Engine.Tweening;

namespace Throttle.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        // The end is compared without a tolerance, unlike the start, because tweens must land
        // exactly on their target value.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Outside the range the progress is clamped, so a late frame never runs past the end.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.7f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.3f), 5);
    }

    /// <summary>
    /// The midpoints follow from the formulas: cubic in gives 0.5³ = 0.125, expo out gives 1 - 2^-5
    /// = 0.96875, and bounce in gives 1 - 0.765625 = 0.234375. The in-out curves are symmetric and
    /// pass through 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.EaseInOutQuad, 0.5f)]
    [InlineData(Ease.EaseInOutExpo, 0.5f)]
    [InlineData(Ease.EaseInOutBounce, 0.5f)]
    [InlineData(Ease.EaseInCubic, 0.125f)]
    [InlineData(Ease.EaseOutExpo, 0.96875f)]
    [InlineData(Ease.EaseInBounce, 0.234375f)]
    public void Midpoints_sit_where_each_curve_puts_them(Ease ease, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

    [Fact]
    public void The_spring_overshoots_then_settles_onto_the_end()
    {
        // There are 101 samples from 0 to 1 inclusive, so an index is the progress in percent:
        // samples[20] is the value at 0.20.
        var samples = Enumerable.Range(0, 101).Select(i => Easing.Evaluate(Ease.Spring, i / 100f)).ToArray();
        Assert.InRange(samples.Max(), 1.1f, 1.2f);
        Assert.True(samples[20] > 0.9f, "a spring is quick off the mark");
        Assert.InRange(samples[95], 0.99f, 1.01f);
    }
}
