using Throttle.Engine.Animation;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Riders;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// Stands in for the bike under a rider on a stand: a ten-second loop of riding with the steering
/// swept left and right, a flight, reversing, and riding slower, fed to the rider's animator as
/// the bike would feed it, with the stand's body leaning into the turns.
/// </summary>
internal sealed class RiderParameterSweep : Component
{
    public const float Loop = 10f;

    private static readonly float[] StageStarts = [0f, 3f, 5f, 7f];

    public Animator? Animator;

    /// <summary>The stand's leaning body (the rider sits on it).</summary>
    public Node? Body;

    /// <summary>Seconds into the loop this stand starts at, so the stands show different moments.</summary>
    public float Phase;

    public float speed;
    public float right;
    public bool grounded = true;

    /// <summary>Seconds since the loop entered its current stage; the blends settle in the first half second.</summary>
    public float SinceStageBegan { get; private set; }

    protected override void Update()
    {
        float t = (Time.Time + Phase) % Loop;
        SinceStageBegan = t - StageStarts.Last(start => start <= t);
        (speed, right, grounded) = t switch
        {
            < 3f => (60f, MathF.Sin(t / 3f * 2f * MathF.PI), true),
            < 5f => (60f, 0f, false),
            < 7f => (-3f, 0f, true),
            _ => (40f, 0.6f * MathF.Sin((t - 7f) / 3f * 2f * MathF.PI), true),
        };
        if (Body is not null)
            Body.LocalRotation = Rotations.FromEuler(0f, 0f, -right * 28f * GameMath.Clamp01(speed / 60f));
        if (Animator is null)
            return;
        Animator.SetFloat(RiderAnimation.Speed, speed);
        Animator.SetFloat(RiderAnimation.Right, right);
        Animator.SetBool(RiderAnimation.Grounded, grounded);
    }
}
