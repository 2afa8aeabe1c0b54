using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.Scenes;
using Throttle.Game.Riding;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// A plain chase view for the test track: behind and above the bike along its heading, eased
/// so bumps and turns do not shake it, always looking at the bike; C swings it round to the
/// bike's right side and back, to watch wheelies, lean and suspension.
/// </summary>
internal sealed class FollowCamera : Component
{
    public BikeControl? Target;

    /// <summary>Metres behind and above the bike, and how high above its origin the camera looks.</summary>
    public float Distance = 5.5f;

    public float Height = 2.0f;

    public float LookHeight = 1.0f;

    /// <summary>How quickly the camera catches up, 1/s.</summary>
    public float Stiffness = 5f;

    /// <summary>Watch from the bike's right instead of from behind.</summary>
    public bool Side;

    [NotCopied] private bool placed;
    [NotCopied] private Vector3 heading = Vector3.UnitZ;

    protected override void LateUpdate()
    {
        if (Target is null)
            return;
        if (Input.WasKeyPressed(Key.C))
            Side = !Side;
        var bike = Target.Node;
        var forward = bike.Forward with { Y = 0f };
        if (forward.LengthSquared() > 1e-4f)
            forward = Vector3.Normalize(forward);
        else
            forward = heading;
        float dt = Time.RealFrameTime;
        float follow = placed ? 1f - MathF.Exp(-Stiffness * dt) : 1f;
        var eased = Vector3.Lerp(heading, forward, follow);
        heading = eased.LengthSquared() > 1e-6f ? Vector3.Normalize(eased) : forward;
        var across = Vector3.Cross(Vector3.UnitY, heading);
        var wanted = Side
            ? bike.Position + across * Distance + heading * 0.5f + Vector3.UnitY * (Height * 0.5f)
            : bike.Position - heading * Distance + Vector3.UnitY * Height;
        Node.Position = placed ? Vector3.Lerp(Node.Position, wanted, follow) : wanted;
        placed = true;
        Node.LookAt(bike.Position + Vector3.UnitY * LookHeight);
    }
}
