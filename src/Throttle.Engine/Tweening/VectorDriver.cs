using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tweening;

/// <summary>Moves or scales toward a vector (or another node's), on some or all axes.</summary>
internal sealed class VectorDriver : TweenDriver
{
    private readonly bool scale;
    private readonly AxisMask mask;
    private readonly Vector3 goal;
    private readonly Node? goalNode;
    private readonly bool local;
    private Node node = null!;
    private Vector3 from;
    private Vector3 to;

    /// <param name="scale">Scale (always local) instead of position.</param>
    /// <param name="goalNode">When set, the goal is this node's position (or scale) as the tween begins.</param>
    public VectorDriver(bool scale, AxisMask mask, Vector3 goal, Node? goalNode, bool local)
    {
        this.scale = scale;
        this.mask = mask;
        this.goal = goal;
        this.goalNode = goalNode;
        this.local = local;
    }

    public override TweenKind Kind => scale ? TweenKind.Scale : TweenKind.Move;

    public override void Begin(SceneObject target, Random random)
    {
        node = target.Node;
        from = Read(node);
        to = mask.Blend(from, goalNode is null ? goal : Read(goalNode));
    }

    public override void Apply(float eased, float progress)
    {
        // Unclamped: an overshooting curve carries the value past the end and back.
        var v = from + (to - from) * eased;
        if (scale)
            node.LocalScale = v;
        else if (local)
            node.LocalPosition = v;
        else
            node.Position = v;
    }

    public override bool ConflictsWith(TweenDriver other) =>
        other is VectorDriver v && v.scale == scale && (v.mask & mask) != 0;

    private Vector3 Read(Node n) => scale ? n.LocalScale : local ? n.LocalPosition : n.Position;
}
