using Throttle.Engine.Animation;

namespace Throttle.Game.Content.Riders;

/// <summary>
/// The riders' animator controller. Parameters: "speed" (float, the bike's signed speed figure;
/// below −1 the rider turns to look back), "right" (float, steering −1 to 1; the rider leans into
/// the turn) and "grounded" (bool; false crouches for the flight). All five riders share it.
/// </summary>
public static class RiderAnimation
{
    public const string Speed = "speed";
    public const string Right = "right";
    public const string Grounded = "grounded";

    private static readonly Lazy<AnimatorController> Shared = new(Create);
    private static readonly Lazy<AnimatorController> SharedStanding = new(() => new AnimatorController("Rider standing", RiderPoses.Standing));

    /// <summary>The one controller all riders use; shared data, never changed after it is made.</summary>
    public static AnimatorController Controller => Shared.Value;

    /// <summary>
    /// In the air the crouch wins whatever the speed; on the ground a negative speed blends into
    /// looking back (fully from −3), otherwise steering blends between the two leans. The look
    /// back is gone by −1, where the ride pins the right hand to its grip again.
    /// </summary>
    private static AnimatorController Create()
    {
        var riding = new BlendTree(Right, (-1f, RiderPoses.LeanLeft), (0f, RiderPoses.Seated), (1f, RiderPoses.LeanRight));
        var onGround = new BlendTree(Speed, (-3f, RiderPoses.LookBack), (-1f, riding));
        var root = new BlendTree(Grounded, (0f, RiderPoses.AirCrouch), (1f, onGround));
        return new AnimatorController("Rider", root,
            AnimatorParameter.Float(Speed, 0f, damping: 0.15f),
            AnimatorParameter.Float(Right, 0f, damping: 0.1f),
            AnimatorParameter.Bool(Grounded, true, damping: 0.15f));
    }

    /// <summary>A controller that only stands, for riders shown off the bike.</summary>
    public static AnimatorController Standing => SharedStanding.Value;
}
