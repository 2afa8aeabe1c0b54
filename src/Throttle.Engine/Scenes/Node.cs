using System.Numerics;
using Throttle.Engine.Mathematics;

namespace Throttle.Engine.Scenes;

/// <summary>
/// The placed part of a scene object: local pose relative to the parent, world pose derived
/// from it. Left-handed, y up, +z forward, metres and degrees. World values are cached and
/// recomputed only after the node or one of its ancestors moved.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // This node's share of PoseVersion: its own moves (and the correction a change of parent
    // makes); the version is this plus every ancestor's share.
    private int ownVersion;
    // The whole version as of the last refresh: while the world pose is up to date nothing
    // above has moved since, so it still holds.
    private int refreshedVersion;
    private bool worldDirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;

    internal Node(SceneObject owner) => Owner = owner;

    /// <summary>The scene object this node places.</summary>
    public SceneObject Owner { get; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    /// <summary>The top of this node's hierarchy (itself when it has no parent).</summary>
    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent is not null)
                n = n.Parent;
            return n;
        }
    }

    /// <summary>
    /// Rises by one whenever this node's world pose may have changed (its own or an ancestor's
    /// move). The physics layer compares it to notice poses set by game code. Read up the
    /// hierarchy rather than pushed down it: a move then costs the same however much hangs
    /// under the node (a bike with its rider, lights and parts moved twice a frame); and a node
    /// whose world pose is up to date answers from its last refresh (hundreds of scenery nodes
    /// are asked every step).
    /// </summary>
    public int PoseVersion => worldDirty ? SumOfVersions() : refreshedVersion;

    private int SumOfVersions()
    {
        int v = ownVersion;
        for (var p = Parent; p is not null; p = p.Parent)
            v += p.ownVersion;
        return v;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkMoved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkMoved();
        }
    }

    /// <summary>Local Euler angles in degrees (pitch, yaw, roll), each reported in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World Euler angles in degrees (pitch, yaw, roll), each reported in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>World scale, ignoring any shear a rotated parent's non-uniform scale would add.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Local-to-world matrix in row-vector form (v_world = v_local · M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undo translation, rotation and scale in turn: stays exact when the scale is not uniform.
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        var s = LossyScale;
        return new Vector3(SafeDivide(local.X, s.X), SafeDivide(local.Y, s.Y), SafeDivide(local.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Makes this node a child of <paramref name="parent"/> (or a root with null). With
    /// <paramref name="keepWorldPose"/> the node stays where it is in the world; without it
    /// the local pose is kept and the node moves with its new parent.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
            return;
        for (var n = parent; n is not null; n = n.Parent)
        {
            if (n == this)
                throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant '{parent!.Owner.Name}'.");
        }

        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        int version = SumOfVersions();
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        ContinueVersion(version);

        if (keepWorldPose)
        {
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(scale.X, ps.X), SafeDivide(scale.Y, ps.Y), SafeDivide(scale.Z, ps.Z));
        }
        MarkMoved();
        Owner.OnParentChanged();
    }

    /// <summary>Turns the node so its forward points at <paramref name="target"/>, up as close to world up as allowed.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp) => Rotation = Rotations.LookRotation(target - Position, worldUp);

    /// <summary>Turns the node about a world axis through a world point by <paramref name="degrees"/>.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Rotations.AngleAxis(degrees, axis);
        var offset = Vector3.Transform(Position - point, turn);
        Position = point + offset;
        Rotation = turn * Rotation;
    }

    /// <summary>Adds a rotation given in Euler degrees, in the node's own frame.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Rotations.FromEuler(eulerDegrees);

    /// <summary>Moves the node by a world-space offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>A direct child by name, or a descendant by a slash-separated path ("Body/Seat").</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            node = node.children.FirstOrDefault(c => c.Owner.Name == part);
            if (node is null)
                return null;
        }
        return node;
    }

    /// <summary>Sets world position and rotation in one go.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>This node and every node under it, parents before children.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children.ToArray())
        {
            foreach (var n in child.SelfAndDescendants())
                yield return n;
        }
    }

    /// <summary>Leaves the parent without any lifecycle side effects: for objects being destroyed.</summary>
    internal void DetachFromParent()
    {
        int version = SumOfVersions();
        Parent?.children.Remove(this);
        Parent = null;
        ContinueVersion(version);
        MarkMoved();
    }

    /// <summary>After a change of parent: the version goes on from <paramref name="before"/>, whatever the new ancestors' shares add up to.</summary>
    private void ContinueVersion(int before) => ownVersion += before - SumOfVersions();

    private void MarkMoved()
    {
        ownVersion++;
        MarkWorldDirty();
    }

    private void MarkWorldDirty()
    {
        // A node is only refreshed after its parent, so under a node already out of date
        // everything is out of date too.
        if (worldDirty)
            return;
        worldDirty = true;
        foreach (var child in children)
            child.MarkWorldDirty();
    }

    private void Refresh()
    {
        if (!worldDirty)
            return;
        var local = LocalMatrix(localPosition, localRotation, localScale);
        if (Parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            localToWorld = local;
            refreshedVersion = ownVersion;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            worldPosition = new Vector3(localToWorld.M41, localToWorld.M42, localToWorld.M43);
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
            // The parent was refreshed just now, so its version is its last refresh's.
            refreshedVersion = ownVersion + Parent.refreshedVersion;
        }
        worldDirty = false;
    }

    /// <summary>
    /// Scale, then rotation, then translation, written straight into one matrix: the rotation's
    /// rows scaled and the translation put in, which is what the two products would make (their
    /// other terms are exact zeros and ones) without spending them on every refresh.
    /// </summary>
    private static Matrix4x4 LocalMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.M41 = position.X; m.M42 = position.Y; m.M43 = position.Z;
        return m;
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
