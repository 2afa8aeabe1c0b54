using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;
using Throttle.Game.Riding;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// Plays the ride to a parked bike's rider without riding: it stops the bike's controller and
/// writes the fields its physics step would (speed, steering, ground contact, gear and the
/// reverse latch) through a loop of the ride's postures, leaning the visual body into the turns
/// as the controller would; or holds one posture.
/// </summary>
internal sealed class BikeRiderSweep : Component
{
    /// <summary>Seconds each posture of the loop lasts.</summary>
    public const float StageLength = 2.5f;

    private static readonly RidePosture[] LoopOrder = Enum.GetValues<RidePosture>();

    public BikeControl? Bike;

    /// <summary>Hold this posture; null plays the loop.</summary>
    public RidePosture? Hold;

    /// <summary>Seconds into the loop this bike starts at, so a row of bikes shows different moments.</summary>
    public float Phase;

    public RidePosture Current { get; private set; }

    protected override void Start()
    {
        if (Bike is not null)
            Bike.Enabled = false;
    }

    protected override void Update()
    {
        if (Bike is null)
            return;
        float t = (Time.Time + Phase) % (StageLength * LoopOrder.Length);
        Current = Hold ?? LoopOrder[(int)(t / StageLength)];
        (float speed, float steer, bool grounded, bool reversing) = Current switch
        {
            RidePosture.LeanRight => (70f, 1f, true, false),
            RidePosture.LeanLeft => (70f, -1f, true, false),
            RidePosture.InTheAir => (70f, 0f, false, false),
            RidePosture.Reversing => (3f, 0f, true, true),
            RidePosture.Slow => (20f, 0f, true, false),
            _ => (60f, 0f, true, false),
        };
        Bike.speed = speed;
        Bike.steer = GameMath.stepToward(Bike.steer, steer, Time.FrameTime * 3f);
        Bike.grounded = grounded;
        Bike.currentGear = reversing ? 0 : 2;
        Bike.Backward = reversing;
        // The lean the controller's frame update would give the visual body, roughly.
        if (Bike.bikeSetting.MainBody is { } body)
            body.LocalRotation = Rotations.FromEuler(0f, 0f, -Bike.steer * 30f * GameMath.Clamp01(speed / 60f));
    }
}
