using System.Numerics;
using Throttle.Engine.Mathematics;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// The key points of one bike in bike space at rest, worked out from its shape: axles, the
/// steering head and its tilt, grips, pegs. Every mesh and node is placed from these.
/// </summary>
internal sealed class BikeLayout
{
    public BikeLayout(BikeShape shape)
    {
        Shape = shape;
        float r = shape.Rake * GameMath.Deg2Rad;
        FrontAxle = new Vector3(0f, BikeShape.WheelRadius, shape.Wheelbase / 2f);
        RearAxle = new Vector3(0f, BikeShape.WheelRadius, -shape.Wheelbase / 2f);
        ForkUp = new Vector3(0f, MathF.Cos(r), -MathF.Sin(r));
        HeadTop = FrontAxle + ForkUp * shape.ForkLength;
        HeadBottom = HeadTop - ForkUp * 0.17f;
        SteerRotation = Rotations.FromEuler(-shape.Rake, 0f, 0f);
        Grip = HeadTop + shape.GripOffset;
        SwingPivot = new Vector3(0f, shape.SwingPivot.X, shape.SwingPivot.Y);
        // The wheelie pivot sits on the ground under the rear axle, so a wheelie lifts the front and keeps the back down.
        MainBodyOrigin = new Vector3(0f, 0f, RearAxle.Z);
    }

    public BikeShape Shape { get; }

    public Vector3 FrontAxle { get; }

    public Vector3 RearAxle { get; }

    /// <summary>Unit vector up the fork, from the axle to the steering head.</summary>
    public Vector3 ForkUp { get; }

    public Vector3 HeadTop { get; }

    public Vector3 HeadBottom { get; }

    /// <summary>The handlebar node's rest rotation: its y axis is the steering axis.</summary>
    public Quaternion SteerRotation { get; }

    /// <summary>The right grip at rest; the left mirrors it.</summary>
    public Vector3 Grip { get; }

    public Vector3 SwingPivot { get; }

    public Vector3 MainBodyOrigin { get; }

    /// <summary>The point on the fork axis <paramref name="along"/> metres above the front axle.</summary>
    public Vector3 OnFork(float along) => FrontAxle + ForkUp * along;

    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
}
