namespace Throttle.Engine.Physics;

/// <summary>How a force or torque given to a <see cref="Rigidbody"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons (torque in N·m), acting over the next physics step.</summary>
    Force,

    /// <summary>A continuous acceleration in m/s² (rad/s²), acting over the next physics step whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant impulse in N·s (N·m·s): the velocity changes at once.</summary>
    Impulse,

    /// <summary>An instant change of velocity in m/s (rad/s), whatever the mass.</summary>
    VelocityChange,
}
