using Throttle.Engine.Rendering;

namespace Throttle.Game.Riding;

/// <summary>The lamps that glow while the bike brakes or stands.</summary>
[Serializable]
public sealed class BikeLights
{
    public Light[] brakeLights = [];
}
