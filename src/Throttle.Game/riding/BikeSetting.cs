using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Riding;

/// <summary>
/// A bike's handling, engine and gearbox tuning and the nodes its controller poses. Speeds are
/// the game's speed figure (metres per second × 2.7), engine speeds in rpm, angles in degrees.
/// </summary>
[Serializable]
public sealed class BikeSetting
{
    /// <summary>Adds the bike's outline and centre of mass to the debug overlay (<c>--debug-draw</c>).</summary>
    public bool showNormalGizmos;

    /// <summary>The bike's table of ground surfaces.</summary>
    public HitGround[] hitGround = [];

    /// <summary>The rider's pelvis: the camera looks at it while the bike is crashed.</summary>
    public Node? bikerMan;

    /// <summary>Fixed camera viewpoints that ride with the bike.</summary>
    public List<Node> cameraSwitchView = new();

    /// <summary>The visual body: it takes the lean and the wheelie; the rider hangs under it.</summary>
    public Node? MainBody;

    /// <summary>The handlebar, turned with the front wheel.</summary>
    public Node? bikeSteer;

    /// <summary>Highest wheelie pitch, degrees.</summary>
    public float maxWheelie = 40f;

    /// <summary>How fast a wheelie rises, degrees per second at speed 50.</summary>
    public float speedWheelie = 30f;

    /// <summary>The rear-grip divisor the hand brake pulls towards while the throttle is open (3: a third of the grip).</summary>
    public float slipBrake = 3f;

    /// <summary>Suspension spring rate, N/m.</summary>
    public float springs = 35000f;

    /// <summary>Suspension damper rate, N·s/m.</summary>
    public float dampers = 4000f;

    /// <summary>Engine torque base.</summary>
    public float bikePower = 120f;

    /// <summary>Engine torque base while nitro burns.</summary>
    public float shiftPower = 150f;

    /// <summary>Brake torque on each braked wheel, N·m.</summary>
    public float brakePower = 8000f;

    /// <summary>The body's centre of mass in its own frame, metres.</summary>
    public Vector3 shiftCentre = new(0f, -0.6f, 0f);

    /// <summary>Steering lock of the front wheel, degrees; also the speed above which the lock shrinks.</summary>
    public float maxSteerAngle = 30f;

    /// <summary>Lean of the visual body per degree of smoothed steering.</summary>
    public float maxTurn = 1.5f;

    /// <summary>The automatic gearbox shifts down below this engine speed.</summary>
    public float shiftDownRPM = 1500f;

    /// <summary>The automatic gearbox shifts up above this engine speed.</summary>
    public float shiftUpRPM = 4000f;

    public float idleRPM = 700f;

    /// <summary>Tyre friction stiffness, both curves of both wheels (1: the tyre's own grip).</summary>
    public float stiffness = 1f;

    public bool automaticGear = true;

    /// <summary>Gear ratios: element 0 is reverse (negative), the rest forward gears.</summary>
    public float[] gears = [-10f, 9f, 6f, 4.5f, 3f, 2.5f];

    /// <summary>No drive in reverse at or above this speed.</summary>
    public float LimitBackwardSpeed = 60f;

    /// <summary>No drive in a forward gear at or above this speed; also the full scale of the speed bar.</summary>
    public float LimitForwardSpeed = 220f;
}
