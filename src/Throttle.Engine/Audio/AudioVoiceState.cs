namespace Throttle.Engine.Audio;

/// <summary>Where a voice is in its life.</summary>
public enum AudioVoiceState
{
    /// <summary>Sounding (or looping).</summary>
    Playing,

    /// <summary>Reached the end of its clip by itself; what is still in the device's buffers may play out.</summary>
    Finished,

    /// <summary>Cut off by the game (stop, a restart, its source switched off): silence at once.</summary>
    Stopped,
}
