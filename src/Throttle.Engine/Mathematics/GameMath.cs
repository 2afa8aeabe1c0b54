namespace Throttle.Engine.Mathematics;

/// <summary>
/// The small set of scalar helpers the riding code is written in. Angles are in degrees.
/// These are the only copies: every component calls these rather than rolling its own.
/// </summary>
public static class GameMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>a + (b − a)·t with t clamped to [0, 1] first.</summary>
    public static float lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Moves a towards b by at most d; lands exactly on b when within d.</summary>
    public static float stepToward(float a, float b, float d) =>
        MathF.Abs(b - a) <= d ? b : a + d * MathF.Sign(b - a);

    /// <summary>a + δ·t, δ = b − a wrapped into [−180, 180), t clamped to [0, 1]: the short way round.</summary>
    public static float angleLerp(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>x − 360·floor(x / 360): any angle into [0, 360).</summary>
    public static float wrap360(float x)
    {
        float r = x - 360f * MathF.Floor(x / 360f);
        // Rounding can land a tiny negative input exactly on 360.
        return r >= 360f ? 0f : r;
    }

    /// <summary>b − a wrapped into [−180, 180).</summary>
    public static float DeltaAngle(float a, float b) => wrap360(b - a + 180f) - 180f;

    /// <summary>
    /// Critically damped smoothing of an angle towards target, taking the shorter way round.
    /// <paramref name="velocity"/> is the caller's state (degrees per second); smoothTime is
    /// roughly the time to close most of the gap; deltaTime is the frame time in seconds.
    /// </summary>
    public static float dampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        target = current + DeltaAngle(current, target);
        return Damp(current, target, ref velocity, smoothTime, deltaTime);
    }

    /// <summary>
    /// Critically damped spring towards target, solved exactly over the frame (Game Programming
    /// Gems 4, ch. 1.10, with the true exponential rather than its cubic approximation, whose
    /// error made a long frame land up to a few per cent away from two short ones). Damping over
    /// t1 + t2 equals damping over t1 then t2, so the result does not depend on the frame rate.
    /// Never overshoots the target.
    /// </summary>
    public static float Damp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
            return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = MathF.Exp(-x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        // Crossing the target means the step overshot: settle on it.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>A float that is neither NaN nor infinite.</summary>
    public static bool IsFinite(float value) => float.IsFinite(value);
}
