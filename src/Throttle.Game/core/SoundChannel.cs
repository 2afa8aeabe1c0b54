namespace Throttle.Game.Core;

/// <summary>The sound levels a player sets on the more-settings page; each is a mixer group's level.</summary>
public enum SoundChannel
{
    /// <summary>Everything, on top of the sound switch.</summary>
    Master,

    /// <summary>The background music.</summary>
    Music,

    /// <summary>Interface sounds, crashes, skids, the siren, thunder.</summary>
    Effects,

    /// <summary>The bike's engine layers.</summary>
    Engine,
}
