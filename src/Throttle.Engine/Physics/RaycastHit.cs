using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Physics;

/// <summary>The nearest surface a ray met.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; }

    /// <summary>Where the ray met the surface, world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at <see cref="Point"/>, world space, facing the ray.</summary>
    public Vector3 Normal { get; }

    /// <summary>Metres from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The hit collider's object.</summary>
    public SceneObject Object => Collider.Owner;

    /// <summary>The top object of the hit collider's hierarchy.</summary>
    public SceneObject Root => Collider.Owner.Root;

    /// <summary>The hit object's tag.</summary>
    public string Tag => Collider.Owner.Tag;

    /// <summary>The body the hit collider belongs to; null for static scenery.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
