namespace Throttle.Game.Controls;

/// <summary>Everything a rider can do with a key or a pad button, in the order the controls page lists them.</summary>
public enum RideAction
{
    Throttle,
    Brake,
    Left,
    Right,
    HandBrake,
    Nitro,
    Respawn,
    Restart,
    CameraView,
    Headlight,
    LightBar,
    Pause,
    /// <summary>Held: practice rewind runs the ride back (when the option is on).</summary>
    Rewind,
}
