namespace Throttle.Game.Riding;

/// <summary>Where a bike's controls come from. Stored as the player's control type; there is no value 0.</summary>
public enum ControlMode
{
    /// <summary>Keyboard and gamepad alone, through the player's control map (arrows or WASD, space, shift by default).</summary>
    simple = 1,

    /// <summary>The on-screen buttons for throttle, brake and steering.</summary>
    touch = 2,

    /// <summary>Tilting the device steers; the on-screen buttons give throttle and brake.</summary>
    tilt = 3,
}
