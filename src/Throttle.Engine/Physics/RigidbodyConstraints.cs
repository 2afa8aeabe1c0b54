namespace Throttle.Engine.Physics;

/// <summary>Rotation locks of a <see cref="Rigidbody"/>, taken in the body's own frame.</summary>
public enum RigidbodyConstraints
{
    /// <summary>The body turns freely.</summary>
    None,

    /// <summary>
    /// The body never turns about its own forward (z) axis: it yaws and pitches freely but keeps
    /// its roll, as a bike in this game does (all leaning is drawn, never simulated).
    /// </summary>
    FreezeRotationZ,
}
