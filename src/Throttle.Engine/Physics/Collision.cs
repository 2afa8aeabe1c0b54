using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Physics;

/// <summary>
/// What a collision-begin event tells: the other collider, where, and how hard. The physics
/// hands out the same object again for later events, so a handler that wants to keep what it
/// was told copies it out during the call.
/// </summary>
public sealed class Collision
{
    private readonly ContactList pooledContacts = new();

    public Collision(Collider collider, Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; private set; }

    /// <summary>The object of the collider that was hit.</summary>
    public SceneObject Object => Collider.Owner;

    /// <summary>The body the hit collider belongs to; null for static scenery.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>
    /// Velocity of the other body relative to this one at the first contact point, just before
    /// the contact was resolved, metres per second. Its length says how hard the hit was.
    /// </summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Contact points in world space; each normal points away from the other collider.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; private set; }

    /// <summary>Fills this object for another event, without allocating.</summary>
    internal Collision Reuse(Collider collider, Vector3 relativeVelocity, in BegunContact contact, bool second)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        contact.CopyTo(pooledContacts, second);
        Contacts = pooledContacts;
        return this;
    }

    /// <summary>Up to four contact points, kept in place from one event to the next.</summary>
    internal sealed class ContactList : IReadOnlyList<ContactPoint>
    {
        private readonly ContactPoint[] points = new ContactPoint[4];

        public int Count { get; private set; }

        public ContactPoint this[int index] => (uint)index < (uint)Count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

        internal void Set(int count, ContactPoint c0, ContactPoint c1, ContactPoint c2, ContactPoint c3)
        {
            Count = Math.Min(count, 4);
            points[0] = c0;
            points[1] = c1;
            points[2] = c2;
            points[3] = c3;
        }

        public IEnumerator<ContactPoint> GetEnumerator()
        {
            for (int i = 0; i < Count; i++)
                yield return points[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
