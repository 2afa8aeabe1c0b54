using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// Swings the swing-arm about its pivot (this node, local x) so its end stays on the rear axle
/// while the suspension moves the axle node. Both nodes must share a parent (the main body).
/// </summary>
public sealed class SwingArmFollower : Component
{
    /// <summary>The rear axle node the arm's end follows.</summary>
    public Node? Axle;

    [NotCopied] private Vector2 rest;

    protected override void Awake()
    {
        if (Axle is not null)
            rest = Side(Axle.LocalPosition - Node.LocalPosition);
    }

    protected override void LateUpdate()
    {
        if (Axle is null || rest == Vector2.Zero)
            return;
        var now = Side(Axle.LocalPosition - Node.LocalPosition);
        if (now == Vector2.Zero)
            return;
        // Signed angle from the rest direction to the current one in the side (z, y) plane.
        float angle = MathF.Atan2(rest.X * now.Y - rest.Y * now.X, Vector2.Dot(rest, now));
        // A positive turn about +x carries +y towards +z: the opposite sense to the (z, y) angle above.
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
    }

    private static Vector2 Side(Vector3 v) => new(v.Z, v.Y);
}
