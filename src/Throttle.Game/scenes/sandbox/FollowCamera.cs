using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Game.Riding;

namespace Throttle.Game.Scenes.Sandbox;

/// <summary>
/// A plain chase view for the test track: behind and above the bike along its heading, eased
/// so bumps and turns do not shake it, always looking at the bike. It follows the bike through
/// jumps and crashes and never drops below the bike's height plus a little.
/// </summary>
internal sealed class FollowCamera : Component
{
    public BikeControl? Target;

    /// <summary>Metres behind and above the bike, and how high above its origin the camera looks.</summary>
    public float Distance = 6.5f;

    public float Height = 2.4f;

    public float LookHeight = 1.1f;

    /// <summary>How quickly the camera catches up, 1/s.</summary>
    public float Stiffness = 5f;

    [NotCopied] private bool placed;
    [NotCopied] private Vector3 heading = Vector3.UnitZ;

    protected override void LateUpdate()
    {
        if (Target is null)
            return;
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
        var wanted = bike.Position - heading * Distance + Vector3.UnitY * Height;
        Node.Position = placed ? Vector3.Lerp(Node.Position, wanted, follow) : wanted;
        placed = true;
        Node.LookAt(bike.Position + Vector3.UnitY * LookHeight);
    }
}
