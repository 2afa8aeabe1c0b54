namespace Throttle.Sandbox.Scenes;

/// <summary>The moments of a ride a rider's posture is judged in, as the bike-riders sandbox plays them.</summary>
public enum RidePosture
{
    Seated,
    LeanRight,
    LeanLeft,
    InTheAir,
    Reversing,
    Slow,
}
