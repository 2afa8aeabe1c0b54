using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Physics;

/// <summary>
/// One body in the Jitter world and what it stands for: a <see cref="Rigidbody"/> with its
/// colliders and wheels, or a single static collider. It keeps the body and the scene's node in
/// step: the node's pose is the truth between steps (game code may move it), the body's is the
/// truth after a step. The Jitter body's position is the centre of mass.
/// </summary>
internal sealed partial class PhysicsBody
{
    private bool massDirty = true;
    private (float threshold, float delay) appliedSleep = (-1f, -1f);
    private bool materialDirty = true;
    private float appliedDamping = -1f;
    private float appliedAngularDamping = -1f;
    private float dampingStep;
    private (float linear, float angular) stepLoss;
    private RigidbodyConstraints appliedConstraints;
    private bool appliedKinematic;
    private Vector3 moveOffsetVelocity;
    private Vector3 moveOffsetAngular;
    private bool wasActive;
    private bool shapesPlacedBySync;
    private bool reportedBadState;


    public PhysicsBody(PhysicsWorld world, RigidBody jitter, Node node, Rigidbody? component)
    {
        World = world;
        Jitter = jitter;
        Node = node;
        Component = component;
        jitter.Tag = this;
    }

    public PhysicsWorld World { get; }

    public RigidBody Jitter { get; }

    /// <summary>The node the body follows: the rigidbody's, or the static collider's.</summary>
    public Node Node { get; }

    /// <summary>Null for a static collider's body.</summary>
    public Rigidbody? Component { get; }

    public bool IsStatic => Component is null;

    public bool IsKinematic => Component is { IsKinematic: true };

    public List<ColliderBinding> Colliders { get; } = new();

    public List<WheelCollider> Wheels { get; } = new();

    /// <summary>The centre of mass the body was last set up with, in the node's frame, metres.</summary>
    public Vector3 AppliedCenterOfMass { get; private set; }

    public int SeenPoseVersion { get; set; }

    /// <summary>
    /// The last step left this moving body exactly where it was: asleep all through, and no
    /// shape of it moved by code. Its trigger overlaps cannot have changed on its account.
    /// </summary>
    public bool Rested { get; private set; }

    /// <summary>The trigger pass looked past this body in the last step, keeping its overlaps as they were.</summary>
    public bool TriggersCarried { get; set; }

    /// <summary>Place in the world's list of moving or static bodies (for constant-time removal).</summary>
    public int ListIndex { get; set; } = -1;

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Owns(shape))
                return list[i].Collider;
        }
        return null;
    }

    public ColliderBinding? BindingOf(ulong shapeId)
    {
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Owns(shapeId))
                return list[i];
        }
        return null;
    }

    public void MassChanged() => massDirty = true;

    public void MaterialChanged() => materialDirty = true;

    // ---- Setting up ---------------------------------------------------------------------------

    /// <summary>Puts a new moving body where its node is, with the component's settings and stored velocities.</summary>
    public void InitialiseMoving(Vector3 velocity, Vector3 angularVelocity)
    {
        var rb = Component!;
        AppliedCenterOfMass = rb.CenterOfMass;
        var rotation = Node.Rotation;
        Jitter.Orientation = rotation.ToJitter();
        Jitter.Position = (Node.Position + Vector3.Transform(AppliedCenterOfMass, rotation)).ToJitter();
        SeenPoseVersion = Node.PoseVersion;
        rollTarget = Roll(rotation, out _);
        RestartPoseHistory();
        ApplySettings(World.StepTime);
        if (!rb.IsKinematic)
        {
            Jitter.Velocity = velocity.ToJitter();
            Jitter.AngularVelocity = angularVelocity.ToJitter();
        }
    }

    /// <summary>Puts a static body at its collider's node.</summary>
    public void InitialiseStatic()
    {
        Jitter.Position = Node.Position.ToJitter();
        Jitter.Orientation = Node.Rotation.ToJitter();
        SeenPoseVersion = Node.PoseVersion;
        Jitter.MotionType = MotionType.Static;
        ApplyMaterial();
    }

    public void AddBinding(ColliderBinding binding)
    {
        Colliders.Add(binding);
        binding.Place(Node, AppliedCenterOfMass);
        if (binding.Shape is not null)
            Jitter.AddShape(binding.Shape, MassInertiaUpdateMode.Preserve);
        else if (binding.MeshShapes is { Count: > 0 } triangles)
            Jitter.AddShapes(triangles, MassInertiaUpdateMode.Preserve);
        massDirty = true;
        materialDirty = true;
    }

    public void RemoveBinding(ColliderBinding binding)
    {
        if (!Colliders.Remove(binding))
            return;
        if (binding.Shape is not null)
            Jitter.RemoveShape(binding.Shape, MassInertiaUpdateMode.Preserve);
        else if (binding.MeshShapes is { Count: > 0 } triangles)
            Jitter.RemoveShapes(triangles, MassInertiaUpdateMode.Preserve);
        massDirty = true;
        materialDirty = true;
    }
}
