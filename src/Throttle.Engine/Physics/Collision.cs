using System.Numerics;

namespace Throttle.Engine.Physics;

/// <summary>What a collision-begin event tells: the other collider, where, and how hard.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; }

    /// <summary>Velocity of the other body relative to this one at first contact, metres per second.</summary>
    public Vector3 RelativeVelocity { get; }

    public IReadOnlyList<ContactPoint> Contacts { get; }
}
