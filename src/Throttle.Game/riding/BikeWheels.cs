namespace Throttle.Game.Riding;

/// <summary>A bike's wheel nodes and the tuning of its wheels.</summary>
[Serializable]
public sealed class BikeWheels
{
    public ConnectWheel wheels = new();

    public WheelSetting setting = new();
}
