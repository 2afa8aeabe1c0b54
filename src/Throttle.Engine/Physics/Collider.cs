using System.Numerics;
using Jitter2.Collision.Shapes;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Physics;

/// <summary>
/// A shape that takes part in collisions, or a trigger volume when <see cref="IsTrigger"/> is
/// set. Queries and events report the owner's tag and layer. A collider belongs to the nearest
/// <see cref="Rigidbody"/> on its object or above it (several colliders make one compound
/// body); without one it is static scenery. It takes part while it is enabled on an active
/// object, and sizes scale with its node.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float friction = 0.6f;
    private float bounciness;

    [NotCopied]
    internal ColliderBinding? Binding;

    /// <summary>The world the collider is in while it is switched on.</summary>
    [NotCopied]
    internal PhysicsWorld? RegisteredWorld;

    /// <summary>Reports overlaps (OnTriggerEnter/Exit) instead of pushing back; rays skip it unless asked not to.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (value == isTrigger)
                return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Friction coefficient against other colliders, 0 (ice) and up; a pair of bodies uses the
    /// larger of the two, and a compound body the largest of its colliders'.
    /// </summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = float.IsFinite(value) ? MathF.Max(0f, value) : friction;
            Binding?.Body.MaterialChanged();
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1 (elastic); the pair uses the larger value.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : bounciness;
            Binding?.Body.MaterialChanged();
        }
    }

    /// <summary>The body this collider moves with; null for static scenery.</summary>
    public Rigidbody? AttachedRigidbody => Binding is { } b ? b.Body.Component : FindOwningRigidbody();

    /// <summary>The root of the collider's hierarchy, as queries report it.</summary>
    public Node RootNode => Node.Root;

    /// <summary>Whether the collider is in the physics world now (enabled, on an active object, in the loaded scene).</summary>
    public bool IsInWorld => RegisteredWorld is not null;

    /// <summary>Centre of the shape in the collider node's local frame, unscaled, metres.</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>Turn from the node's frame to the shape's own (capsules and cylinders run along y in the physics).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>True when the shape is a triangle mesh, which only static scenery can be.</summary>
    internal virtual bool IsMesh => false;

    /// <summary>A wheel casts rays and adds no shape.</summary>
    internal virtual bool IsWheel => false;

    /// <summary>The convex physics shape at the node's <paramref name="scale"/>, centred on the origin in its own frame.</summary>
    internal virtual RigidBodyShape? CreateShape(Vector3 scale) => null;

    /// <summary>Triangle shapes of a mesh collider, in its node's frame at <paramref name="scale"/>.</summary>
    internal virtual void CreateMeshShapes(Vector3 scale, List<RigidBodyShape> into) { }

    /// <summary>Size or shape settings changed: rebuild the physics shape.</summary>
    internal void ShapeChanged() => RegisteredWorld?.RebuildCollider(this);

    /// <summary>The centre moved within the node: move the shape.</summary>
    internal void PlacementChanged() => Binding?.MarkPlacementDirty();

    internal Rigidbody? FindOwningRigidbody()
    {
        for (var o = IsLive ? Owner : null; o is not null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is Rigidbody rb && !rb.IsDestroyed && rb.Body is not null)
                    return rb;
            }
        }
        return null;
    }

    protected internal override void OnEnable() => Scene.Physics.AddCollider(this);

    protected internal override void OnDisable() => RegisteredWorld?.RemoveCollider(this);

    protected static float Positive(float value, float fallback) => float.IsFinite(value) && value > 0f ? value : fallback;

    protected static float Largest(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>Turns a y-aligned physics shape onto the chosen axis.</summary>
    protected static Quaternion AxisTurn(ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>The node's scale along a collider axis and the largest scale across it.</summary>
    protected static (float along, float across) AxisScale(ColliderAxis axis, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return axis switch
        {
            ColliderAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            ColliderAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
    }
}
