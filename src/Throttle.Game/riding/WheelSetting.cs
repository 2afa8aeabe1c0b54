namespace Throttle.Game.Riding;

/// <summary>Size, mass and travel shared by both wheels of a bike.</summary>
[Serializable]
public sealed class WheelSetting
{
    /// <summary>Tyre radius, metres.</summary>
    public float Radius = 0.3f;

    /// <summary>Wheel mass, kilograms: with the radius it sets how hard a wheel is to spin up and to stop.</summary>
    public float Weight = 1000f;

    /// <summary>Suspension travel, metres: each axle moves this far either side of where it was built.</summary>
    public float Distance = 0.2f;
}
