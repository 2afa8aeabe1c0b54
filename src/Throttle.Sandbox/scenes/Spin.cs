using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;

namespace Throttle.Sandbox.Scenes;

/// <summary>Turns its object steadily about a local axis (rings, wheels, showroom turntables).</summary>
public sealed class Spin : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 90f;

    public Vector3 Axis = Vector3.UnitY;

    protected override void Update() =>
        Node.LocalRotation = Node.LocalRotation * Rotations.AngleAxis(Speed * Time.FrameTime, Axis);
}
