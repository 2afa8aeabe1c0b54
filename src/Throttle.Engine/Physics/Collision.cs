using System.Numerics;
using Throttle.Engine.Scenes;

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

    /// <summary>The object of the collider that was hit.</summary>
    public SceneObject Object => Collider.Owner;

    /// <summary>The body the hit collider belongs to; null for static scenery.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>
    /// Velocity of the other body relative to this one at the first contact point, just before
    /// the contact was resolved, metres per second. Its length says how hard the hit was.
    /// </summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Contact points in world space; each normal points away from the other collider.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }
}
