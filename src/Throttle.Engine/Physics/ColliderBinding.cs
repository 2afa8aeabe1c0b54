using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Physics;

/// <summary>
/// A collider's place in a physics body: its shape (or a mesh's triangles), where that shape
/// sits in the body's frame, and the node pose it was last placed from.
/// </summary>
internal sealed class ColliderBinding
{
    private bool placementDirty;

    public ColliderBinding(Collider collider, PhysicsBody body, int id)
    {
        Collider = collider;
        Body = body;
        Id = id;
        Node = collider.Node;
    }

    public Collider Collider { get; }

    public PhysicsBody Body { get; }

    /// <summary>A number unique in the world, for pair keys.</summary>
    public int Id { get; }

    /// <summary>The convex shape of a primitive collider, wrapped so it can be placed in the body.</summary>
    public TransformedShape? Shape { get; private set; }

    /// <summary>The triangles of a mesh collider.</summary>
    public List<RigidBodyShape>? MeshShapes { get; private set; }

    /// <summary>The collider's node (kept here: it is read every step).</summary>
    public Node Node { get; }

    public bool IsMesh => MeshShapes is not null;

    /// <summary>The collider node's pose version when the shape was last placed.</summary>
    public int SeenPoseVersion { get; set; }

    public Vector3 BuiltScale { get; private set; }

    /// <summary>Centre of the shape in the body's frame, before the centre-of-mass shift, metres.</summary>
    public Vector3 LocalPosition { get; private set; }

    public Quaternion LocalRotation { get; private set; } = Quaternion.Identity;

    public bool IsTrigger => Collider.IsTrigger;


    public bool Owns(RigidBodyShape shape)
    {
        if (Shape is not null)
            return ReferenceEquals(Shape, shape);
        return MeshShapes is not null && shape is TriangleShape && ReferenceEquals(shape.RigidBody, Body.Jitter);
    }

    public bool Owns(ulong shapeId)
    {
        if (Shape is not null)
            return Shape.ShapeId == shapeId;
        // A mesh's body holds only that mesh's triangles.
        return MeshShapes is not null;
    }

    public void MarkPlacementDirty()
    {
        placementDirty = true;
        if (Body.IsStatic)
            Body.World.RefreshStatic(Body);
    }

    /// <summary>Whether the node moved, scaled, or the centre changed since the shape was placed.</summary>
    public bool NeedsPlacement => placementDirty || Node.PoseVersion != SeenPoseVersion;

    /// <summary>Drops the shapes (a collider that could not be built).</summary>
    public void Clear()
    {
        Shape = null;
        MeshShapes = null;
    }

    /// <summary>Builds the shapes at the node's present scale; false if the collider makes none.</summary>
    public bool Build()
    {
        BuiltScale = Node.LossyScale;
        if (Collider.IsMesh)
        {
            var list = new List<RigidBodyShape>();
            Collider.CreateMeshShapes(BuiltScale, list);
            MeshShapes = list;
            Shape = null;
            return list.Count > 0;
        }
        var inner = Collider.CreateShape(BuiltScale);
        MeshShapes = null;
        Shape = inner is null ? null : Collider.IsTrigger ? new TriggerVolumeShape(inner) : new TransformedShape(inner, JVector.Zero);
        return Shape is not null;
    }

    /// <summary>
    /// Works out where the shape sits relative to the body's node, from the two nodes' world
    /// poses. Only called outside the physics step.
    /// </summary>
    public void Place(Node bodyNode, Vector3 centerOfMass)
    {
        var inverseBody = Quaternion.Inverse(bodyNode.Rotation);
        var nodeInBody = Quaternion.Normalize(inverseBody * Node.Rotation);
        var nodeOffset = Vector3.Transform(Node.Position - bodyNode.Position, inverseBody);
        LocalPosition = nodeOffset + Vector3.Transform(Collider.LocalCenter * BuiltScale, nodeInBody);
        LocalRotation = Quaternion.Normalize(nodeInBody * Collider.AxisRotation);
        SeenPoseVersion = Node.PoseVersion;
        placementDirty = false;
        ApplyPlacement(centerOfMass);
    }

    /// <summary>Puts the shape at its place for a body whose origin is the centre of mass.</summary>
    public void ApplyPlacement(Vector3 centerOfMass)
    {
        if (Shape is null)
            return;
        Shape.Translation = (LocalPosition - centerOfMass).ToJitter();
        Shape.Transformation = JMatrix.CreateFromQuaternion(LocalRotation.ToJitter());
    }
}
