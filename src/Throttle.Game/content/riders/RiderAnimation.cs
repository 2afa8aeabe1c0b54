using System.Collections.Concurrent;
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

    private static readonly Lazy<AnimatorController> Shared = new(() => Create());
    private static readonly Lazy<AnimatorController> SharedStanding = new(() => new AnimatorController("Rider standing", RiderPoses.Standing));

    // Variants fitted to bikes, by half degrees of lean and of leg swing; shared data like the plain controller.
    private static readonly ConcurrentDictionary<(int Lean, int Swing), Lazy<AnimatorController>> Fitted = new();

    /// <summary>The controller all riders use on a bike that fits them; shared data, never changed after it is made.</summary>
    public static AnimatorController Controller => Shared.Value;

    /// <summary>
    /// The same controller fitted to a bike: every posture's upper body tipped
    /// <paramref name="lean"/> degrees further forward at the hips, for grips that sit low and far
    /// ahead of the seat, and the reversing rider's thighs swung <paramref name="feetSwing"/>
    /// degrees (negative: forward), so the feet put down clear a low seat's road. Both are
    /// rounded to half a degree; with both 0 this is <see cref="Controller"/>.
    /// </summary>
    public static AnimatorController FittedTo(float lean, float feetSwing)
    {
        var key = ((int)MathF.Round(MathF.Max(lean, 0f) * 2f), (int)MathF.Round(MathF.Min(feetSwing, 0f) * 2f));
        if (key == (0, 0))
            return Controller;
        return Fitted.GetOrAdd(key, k => new Lazy<AnimatorController>(() => Create(k.Lean / 2f, k.Swing / 2f))).Value;
    }

    /// <summary>
    /// In the air the crouch wins whatever the speed; on the ground a negative speed blends into
    /// looking back (fully from −3), otherwise steering blends between the two leans. The look
    /// back is gone by −1, where the ride pins the right hand to its grip again.
    /// </summary>
    private static AnimatorController Create(float lean = 0f, float feetSwing = 0f)
    {
        Pose P(Pose pose) => lean > 0f ? RiderPoses.TipForward(pose, lean, $"{pose.Name} +{lean}°") : pose;
        var lookBack = feetSwing < 0f ? RiderPoses.SwingLegs(P(RiderPoses.LookBack), feetSwing, $"LookBack, legs {feetSwing}°") : P(RiderPoses.LookBack);
        var riding = new BlendTree(Right, (-1f, P(RiderPoses.LeanLeft)), (0f, P(RiderPoses.Seated)), (1f, P(RiderPoses.LeanRight)));
        var onGround = new BlendTree(Speed, (-3f, lookBack), (-1f, riding));
        var root = new BlendTree(Grounded, (0f, P(RiderPoses.AirCrouch)), (1f, onGround));
        return new AnimatorController(lean > 0f || feetSwing < 0f ? $"Rider +{lean}°, legs {feetSwing}°" : "Rider", root,
            AnimatorParameter.Float(Speed, 0f, damping: 0.15f),
            AnimatorParameter.Float(Right, 0f, damping: 0.1f),
            AnimatorParameter.Bool(Grounded, true, damping: 0.15f));
    }

    /// <summary>A controller that only stands, for riders shown off the bike.</summary>
    public static AnimatorController Standing => SharedStanding.Value;
}
