using System.Numerics;

namespace Throttle.Engine.Physics;

/// <summary>A collision that began during a step: two colliders, up to four contact points, the closing velocity.</summary>
internal struct BegunContact
{
    private ContactPoint c0, c1, c2, c3;

    public BegunContact(Collider first, Collider second, long pair)
    {
        First = first;
        Second = second;
        Pair = pair;
        c0 = c1 = c2 = c3 = default;
        Count = 0;
        SecondRelativeToFirst = Vector3.Zero;
    }

    public Collider First { get; }

    public Collider Second { get; }

    /// <summary>The two colliders' ids, lower first: a key that is the same in every run.</summary>
    public long Pair { get; }

    public int Count { get; private set; }

    /// <summary>Velocity of the second collider's body relative to the first's at the first contact, m/s.</summary>
    public Vector3 SecondRelativeToFirst { get; set; }

    public readonly ContactPoint FirstPoint => c0;

    public void Add(ContactPoint p)
    {
        switch (Count)
        {
            case 0: c0 = p; break;
            case 1: c1 = p; break;
            case 2: c2 = p; break;
            case 3: c3 = p; break;
            default: return;
        }
        Count++;
    }

    /// <summary>
    /// The contacts as one side sees them, normals pointing away from the other side.
    /// Jitter's normals point from the first body toward the second, into the second.
    /// </summary>
    /// <summary>The same as <see cref="For"/>, into a list kept for reuse.</summary>
    public readonly void CopyTo(Collision.ContactList into, bool second)
    {
        into.Set(Count, Side(c0, second), Side(c1, second), Side(c2, second), Side(c3, second));
    }

    private static ContactPoint Side(ContactPoint p, bool second) => second ? p : p with { Normal = -p.Normal };

    public readonly ContactPoint[] For(bool second)
    {
        var points = new ContactPoint[Count];
        for (int i = 0; i < Count; i++)
        {
            var p = i switch { 0 => c0, 1 => c1, 2 => c2, _ => c3 };
            points[i] = second ? p : p with { Normal = -p.Normal };
        }
        return points;
    }
}
