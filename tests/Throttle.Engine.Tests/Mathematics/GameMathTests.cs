/*
 * Pins down the edge cases of the maths helpers: clamped interpolation, bounded steps, angles in
 * degrees that wrap, and smoothing that does not depend on the frame rate. The tables call a
 * helper once per row and compare the result within a tolerance. The damping tests carry a
 * velocity by reference from call to call, which is what keeps the motion continuous.
 */
using Throttle.Engine.Mathematics;

namespace Throttle.Engine.Tests.Mathematics;

public class GameMathTests
{
    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(5f, -5f, 0.25f, 2.5f)]
    public void lerp_clamps_t(float a, float b, float t, float expected) => Assert.Equal(expected, GameMath.lerp(a, b, t), 5);

    /// <summary>
    /// d is a positive size and the direction comes from a and b. From 0.95 the gap to 1 is only
    /// 0.05, less than the step of 0.07, so the result is 1 and not 1.02.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.07f, 0.07f)]
    [InlineData(0f, -1f, 0.07f, -0.07f)]
    [InlineData(0.95f, 1f, 0.07f, 1f)]
    [InlineData(1f, 1f, 0.1f, 1f)]
    [InlineData(100f, 0f, 5f, 95f)]
    public void stepToward_moves_by_at_most_d_and_lands_exactly(float a, float b, float d, float expected) =>
        Assert.Equal(expected, GameMath.stepToward(a, b, d), 5);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(-0.0001f, 359.9999f)]
    public void wrap360_lands_in_0_to_360(float x, float expected) => Assert.Equal(expected, GameMath.wrap360(x), 3);

    /// <summary>
    /// The result is not wrapped: from 350 to 10 the short way is +20, so halfway is 360, not 0.
    /// Callers that need 0 to 360 must wrap it themselves.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]    // the short way across 0
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 180f, 1f, -180f)]      // δ = 180 wraps to −180: [−180, 180)
    [InlineData(0f, 90f, 2f, 90f)]         // t clamped
    [InlineData(0f, 90f, -1f, 0f)]
    [InlineData(-30f, 30f, 0.5f, 0f)]
    public void angleLerp_takes_the_short_way_round(float a, float b, float t, float expected) =>
        Assert.Equal(expected, GameMath.angleLerp(a, b, t), 3);

    [Fact]
    public void dampAngle_goes_the_short_way_and_settles_without_overshoot()
    {
        float angle = 350f, velocity = 0f;
        float previous = angle;
        // 300 frames of 1/60 s make 5 s, many times the 0.3 s smoothing time, so the angle has
        // settled. It ends near 370, hence the wrap before comparing with 10.
        for (int i = 0; i < 300; i++)
        {
            angle = GameMath.dampAngle(angle, 10f, ref velocity, 0.3f, 1f / 60f);
            Assert.True(angle >= previous - 1e-4f, "it must head up through 360, not back down");
            Assert.True(angle <= 370f + 1e-3f, "no overshoot");
            previous = angle;
        }
        Assert.Equal(10f, GameMath.wrap360(angle), 2);
    }

    [Theory]
    [InlineData(0.01f, 0.02f, 0f)]
    [InlineData(0.05f, 0.05f, 0f)]
    [InlineData(0.1f, 0.15f, 0f)]
    [InlineData(0.02f, 0.3f, 0f)]
    [InlineData(0.25f, 0.25f, 0f)]
    [InlineData(0.1f, 0.2f, -50f)]
    [InlineData(0.3f, 0.4f, 80f)]
    public void Damping_over_two_frames_equals_damping_over_their_sum(float t1, float t2, float startVelocity)
    {
        // The two runs need a velocity each, since Damp writes it back. The rows include starts
        // away from the target (−50) and a total of 0.7 s, longer than the 0.5 s smoothing time.
        float once = startVelocity;
        float whole = GameMath.Damp(0f, 100f, ref once, 0.5f, t1 + t2);
        float twice = startVelocity;
        float split = GameMath.Damp(GameMath.Damp(0f, 100f, ref twice, 0.5f, t1), 100f, ref twice, 0.5f, t2);
        Assert.True(whole > 0.5f, "the case moved at all");
        Assert.Equal(whole, split, 0.001f);
        Assert.Equal(once, twice, 0.01f);
    }
}
