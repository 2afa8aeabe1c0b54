using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Sandbox.Scenes;

/// <summary>Circles its starting point on the ground, in game time.</summary>
public sealed class Orbit : Component
{
    public float Radius = 2f;

    /// <summary>Turns per second.</summary>
    public float Rate = 0.15f;

    private Vector3 centre;
    private float angle;

    protected override void Start() => centre = Node.Position;

    protected override void Update()
    {
        angle += Rate * MathF.Tau * Time.FrameTime;
        Node.Position = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle) * 0.5f) * Radius;
    }
}
