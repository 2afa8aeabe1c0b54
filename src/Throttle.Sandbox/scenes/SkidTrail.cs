using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;
using Throttle.Game.Riding;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// A point that slides round a figure of eight on the ground and lays tyre marks every
/// physics step, darker in the tight parts, lifting off for 0.4 s every 3 s so strips end and
/// start again. The figure turns a little every lap so new marks do not land exactly on old ones.
/// </summary>
internal sealed class SkidTrail : Component
{
    public Skidmarks? Marks;

    /// <summary>Centre of the figure of eight, world space.</summary>
    public Vector3 Centre;

    public float HalfWidth = 3.5f;
    public float HalfDepth = 1.3f;

    /// <summary>Seconds per lap.</summary>
    public float Lap = 6f;

    private float t;
    private int last = -1;

    protected override void FixedUpdate()
    {
        t += Time.StepTime;
        float a = t / Lap * 2f * MathF.PI;
        var offset = new Vector3(HalfWidth * MathF.Sin(a), 0f, HalfDepth * MathF.Sin(2f * a));
        Node.Position = Centre + Vector3.Transform(offset, Rotations.FromEuler(0f, t / Lap * 12f, 0f));
        if (Marks is null)
            return;
        bool lifted = t % 3f > 2.6f;
        last = lifted ? -1 : Marks.AddSkidMark(Node.Position, Vector3.UnitY, 0.25f + 0.75f * MathF.Abs(MathF.Sin(2f * a)), last);
    }
}
