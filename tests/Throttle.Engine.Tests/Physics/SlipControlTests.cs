/*
 * Compares driving, braking and landing of a two-wheeled test body with the wheels' slip control
 * on and off. Bike builds the scene and sets the control on both wheels, and the tests measure
 * through the bike's StepHook, whose delegate runs in each fixed step. The driving and braking
 * tests run the same manoeuvre twice in separate scenes and compare the results, so the raw tyre
 * serves as the yardstick. The landing test uses only the controlled wheels.
 */
using System.Numerics;
using Throttle.Engine.Physics;

namespace Throttle.Engine.Tests.Physics;

/// <summary>
/// Wheels that hold their peak grip (<see cref="WheelCollider.SlipControl"/>, on by default),
/// against the raw tyre of <see cref="TestBike"/>, and landings that come to rest.
/// </summary>
public class SlipControlTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The mass is ten times the default of
    /// TestBike.Build, and the control is set after loading because Build switches it off.
    /// </summary>
    private static (Hosting.Host host, TestBike bike) Bike(bool slipControl, float y = 1f)
    {
        TestBike bike = null!;
        var host = PhysicsScenes.Load(scene =>
        {
            PhysicsScenes.BoxGround(scene, size: 4000f);
            bike = TestBike.Build(scene, new Vector3(0, y, 0), mass: 2500f);
        });
        bike.Front.SlipControl = bike.Rear.SlipControl = slipControl;
        return (host, bike);
    }

    [Fact]
    public void Full_torque_drives_at_the_peak_of_the_curve_instead_of_spinning_the_tyre_up()
    {
        // Returns the forward speed after four seconds of full torque on the rear wheel, and the
        // largest driving slip on the way. The first second lets the bike drop onto its springs.
        float Speed(bool control, out float worstSlip)
        {
            var (host, bike) = Bike(control);
            using var run = host;
            host.Run(1f);
            float worst = 0f;
            bike.Hook.EachStep = () =>
            {
                // 10000 N m at a radius of 0.3 m asks for about 33000 N, more than the bike's
                // whole weight of about 24500 N, so a raw tyre is bound to spin.
                bike.Rear.MotorTorque = 10000f;
                if (bike.Rear.GetGroundHit(out var hit))
                    worst = MathF.Max(worst, -hit.ForwardSlip);
            };
            host.Run(4f);
            worstSlip = worst;
            return bike.ForwardSpeed;
        }
        float held = Speed(true, out float heldSlip);
        float raw = Speed(false, out float rawSlip);
        // 0.4 is the ExtremumSlip that TestBike gives the forward curve, the slip at which grip
        // peaks.
        Assert.True(heldSlip <= 0.4f + 1e-3f, $"slip reached {heldSlip}");
        Assert.True(rawSlip > 2f);
        // About half the weight, more as it shifts back, on the driven wheel at a grip of 1: 4 to 6 m/s² for 4 s.
        Assert.InRange(held, 14f, 26f);
        Assert.True(held > raw * 1.5f, $"held {held}, raw {raw}");
    }

    [Fact]
    public void Full_brakes_stop_on_rolling_tyres_sooner_than_locked_ones_and_hold_the_body_at_rest()
    {
        float Distance(bool control)
        {
            var (host, bike) = Bike(control);
            using var run = host;
            host.Run(1f);
            bike.Roll(15f);
            host.Run(0.3f);
            var start = bike.Body.Position;
            // 8000 N m on each wheel is about 26700 N at the ground, again beyond the available
            // grip, so uncontrolled wheels lock.
            bike.Brake(8000f);
            bool lockedAtSpeed = false;
            // A stopped wheel counts as locked only above 2 m/s, since both kinds of wheel stand
            // still once the bike has stopped.
            bike.Hook.EachStep = () => lockedAtSpeed |= bike.ForwardSpeed > 2f && bike.Front.Rpm == 0f;
            host.Run(6f);
            Assert.True(bike.Body.Velocity.Length() < 0.01f);
            // Checks both ways: the raw tyre must lock and the controlled one must not.
            Assert.Equal(!control, lockedAtSpeed);
            return Vector3.Distance(start, bike.Body.Position);
        }
        float held = Distance(true);
        float raw = Distance(false);
        // 15 m/s at about 1 g is 11.5 m; the locked slide at half grip takes twice that.
        Assert.InRange(held, 10f, 15f);
        Assert.True(raw > held * 1.3f, $"held {held}, raw {raw}");
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void A_hard_landing_on_both_wheels_comes_to_rest_without_bouncing_off(float dropHeight)
    {
        var (host, bike) = Bike(true, y: TestBike.RestHeight + dropHeight);
        using var run = host;
        bool landed = false, leftAgain = false;
        float rebound = 0f;
        bike.Hook.EachStep = () =>
        {
            bool down = bike.Front.IsGrounded || bike.Rear.IsGrounded;
            if (down)
                landed = true;
            else if (landed)
                leftAgain = true;
            // Keeps the highest upward speed since first contact. Sinking into the springs is
            // negative and leaves it at zero.
            if (landed)
                rebound = MathF.Max(rebound, bike.Body.Velocity.Y);
        };
        host.Run(3f);
        Assert.True(landed);
        Assert.False(leftAgain, "the bike bounced off the ground");
        Assert.True(rebound < 0.8f, $"it sprang back up at {rebound} m/s");
        Assert.Equal(TestBike.RestHeight, bike.Body.Position.Y, 0.01f);
    }
}
