namespace Throttle.Game.Content.Levels;

/// <summary>
/// How far a bike flies off a ramp, for sizing gaps: a point launched at the ramp's angle, with
/// no drag, falling as a bike in the air falls. The game's speed figure is the speed in metres
/// per second times 2.7.
/// </summary>
public static class JumpPhysics
{
    /// <summary>
    /// How fast a bike in the air falls, m/s²: gravity plus the push down the bike gets while both
    /// wheels are off the ground (20 000 N on 2100 to 3600 kg, so 1.6 to 2 g). Jumps are sized for
    /// the lightest bike, which falls fastest and flies shortest.
    /// </summary>
    public const float Gravity = 2f * 9.81f;

    /// <summary>HUD speed figure per metre per second.</summary>
    public const float SpeedFigurePerMetrePerSecond = 2.7f;

    /// <summary>Slowest speed a bike rides at naturally, m/s (HUD 60): jumps must be cleared from here up.</summary>
    public const float NaturalSpeedMin = 22f;

    /// <summary>Fastest natural speed, m/s (HUD 120).</summary>
    public const float NaturalSpeedMax = 45f;

    /// <summary>The bike's forward limit, m/s (HUD 220).</summary>
    public const float ForwardLimit = 220f / SpeedFigurePerMetrePerSecond;

    /// <summary>
    /// Horizontal distance flown before coming down to a landing <paramref name="drop"/> metres
    /// below the lip (negative: above it), metres. At drop 0 this is v²·sin(2θ)/g. 0 when the
    /// landing is too high to reach.
    /// </summary>
    /// <param name="speed">Speed leaving the lip, m/s.</param>
    /// <param name="angle">Ramp angle, degrees.</param>
    public static float FlightDistance(float speed, float angle, float drop = 0f)
    {
        float a = angle * MathF.PI / 180f;
        float vx = speed * MathF.Cos(a), vy = speed * MathF.Sin(a);
        float d = vy * vy + 2f * Gravity * drop;
        if (d < 0f)
            return 0f;
        float time = (vy + MathF.Sqrt(d)) / Gravity;
        return vx * time;
    }

    /// <summary>The slowest speed off the lip that carries a bike <paramref name="distance"/> metres, m/s.</summary>
    public static float SpeedToClear(float distance, float angle, float drop = 0f)
    {
        // Flight distance grows with speed, so halve the interval until it is tight.
        float lo = 0f, hi = 200f;
        for (int i = 0; i < 40; i++)
        {
            float mid = (lo + hi) / 2f;
            if (FlightDistance(mid, angle, drop) >= distance)
                hi = mid;
            else
                lo = mid;
        }
        return hi;
    }
}
