using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tweening;

/// <summary>
/// Turns through Euler angles: to given angles by the shorter way round each axis, or by a
/// number of whole turns (0.25 = a quarter turn, 1 = a full turn), which may exceed 360°.
/// </summary>
internal sealed class RotateDriver : TweenDriver
{
    private readonly bool by;
    private readonly AxisMask mask;
    private readonly Vector3 amount;
    private readonly Node? goalNode;
    private readonly bool local;
    private Node node = null!;
    private Vector3 from;
    private Vector3 delta;

    /// <param name="by">Rotate by <paramref name="amount"/> turns; otherwise to <paramref name="amount"/> degrees.</param>
    public RotateDriver(bool by, AxisMask mask, Vector3 amount, Node? goalNode, bool local)
    {
        this.by = by;
        this.mask = mask;
        this.amount = amount;
        this.goalNode = goalNode;
        this.local = local;
    }

    public override TweenKind Kind => TweenKind.Rotate;

    public override void Begin(SceneObject target, Random random)
    {
        node = target.Node;
        from = local ? node.LocalEulerAngles : node.EulerAngles;
        if (by)
        {
            delta = mask.Blend(Vector3.Zero, amount * 360f);
            return;
        }
        var goal = goalNode is null ? amount : local ? goalNode.LocalEulerAngles : goalNode.EulerAngles;
        var shortest = new Vector3(
            GameMath.DeltaAngle(from.X, goal.X),
            GameMath.DeltaAngle(from.Y, goal.Y),
            GameMath.DeltaAngle(from.Z, goal.Z));
        delta = mask.Blend(Vector3.Zero, shortest);
    }

    public override void Apply(float eased, float progress)
    {
        // Euler angles are set afresh from the start each time, so a 360° turn is a full turn
        // and not the no-op a quaternion blend would make of it.
        var e = from + delta * eased;
        if (local)
            node.LocalEulerAngles = e;
        else
            node.EulerAngles = e;
    }

    public override bool ConflictsWith(TweenDriver other) => other is RotateDriver;
}
