using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Riding;

/// <summary>
/// Lays tyre marks under one wheel: every physics step in which the tyre skids (slides
/// sideways, locks or spins; see <see cref="WheelHit.Skid"/>) harder than
/// <see cref="startSlipValue"/> it adds a section to the scene's
/// <see cref="Skidmarks"/>, continuing its strip; the first step below ends the strip. It sits
/// on a wheel collider's object (<see cref="Skidmarks"/> puts it there); the bike's physics
/// step switches it off while the wheel is in the air, and a switched-off wheel keeps its
/// strip, so a slide that goes on after a landing joins up with the one before the jump.
/// </summary>
public sealed class WheelSkidmarks : Component
{
    /// <summary>The top object of the wheel's hierarchy (the bike): its rigid body's velocity leads the marks.</summary>
    public SceneObject? skidCaller;

    /// <summary>Skid above which the wheel marks the road: 0.4 of the 2 that a locked wheel or a full sideways slide reaches.</summary>
    public float startSlipValue = 0.4f;

    public Skidmarks? skidmarks;

    /// <summary>Number of this wheel's last section, −1 while it is not marking.</summary>
    public int lastSkidmark = -1;

    public WheelCollider? wheel_col;

    [NotCopied] private Rigidbody? callerBody;

    protected override void Start()
    {
        skidCaller = Owner.Root;
        wheel_col = GetComponent<WheelCollider>();
        callerBody = skidCaller.GetComponent<Rigidbody>();
        skidmarks = FindObjectOfType<Skidmarks>();
        if (skidmarks is null)
            Log.Warning("No skidmarks object found. Skidmarks will not be drawn");
    }

    protected override void FixedUpdate()
    {
        if (skidmarks is null || wheel_col is null)
            return;
        // Without contact the wheel is not sliding on anything.
        if (wheel_col.GetGroundHit(out var hit))
            Mark(hit.Point, hit.Normal, hit.Skid);
        else
            Mark(Vector3.Zero, Vector3.UnitY, 0f);
    }

    /// <summary>
    /// One physics step of marking, for a wheel touching the ground at <paramref name="point"/>
    /// (world space) with <paramref name="normal"/> and skidding by <paramref name="skid"/>: a
    /// section as dark as half the skid (fully dark for a locked wheel or a full slide), or the
    /// strip's end.
    /// </summary>
    internal void Mark(Vector3 point, Vector3 normal, float skid)
    {
        float slip = MathF.Abs(skid);
        if (slip > startSlipValue && skidmarks is not null)
        {
            // Led by twice the distance the bike covers in a step, so the mark is under the tyre when it is drawn.
            var velocity = callerBody?.Velocity ?? Vector3.Zero;
            var position = point + velocity * 2f * Time.StepTime;
            lastSkidmark = skidmarks.AddSkidMark(position, normal, slip * 0.5f, lastSkidmark);
        }
        else
        {
            lastSkidmark = -1;
        }
    }
}
