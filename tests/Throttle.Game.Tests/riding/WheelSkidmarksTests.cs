/*
 * Checks how WheelSkidmarks turns a wheel's slip into sections of the scene's Skidmarks object.
 * Some tests take a bike from Parked, disable the back wheel's emitter and call Mark by hand, so
 * the outcome depends on those calls alone; the others let a running scene create, switch and
 * drive the emitters. New sections are found by reading numMarks first and wrapping the index by
 * maxMarks. Sections are chained through lastSkidmark on the wheel and lastIndex on the section,
 * where -1 means there is nothing to join on to.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Logging;
using Throttle.Engine.Physics;
using Throttle.Game.Riding;

namespace Throttle.Game.Tests.Riding;

/// <summary>The wheels' mark emitters: when a wheel marks the road, how dark, and when it is switched on and off.</summary>
public class WheelSkidmarksTests
{
    private static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>A parked bike whose wheels have their emitters (given at the end of the first frame, started on the next).</summary>
    private static (RideFixture Ride, WheelSkidmarks Back, Skidmarks Marks) Parked()
    {
        // The ride has to come before the lookups, since the emitter and its link to the Skidmarks
        // object exist only after the first frames. The caller owns the returned ride and disposes
        // it.
        var ride = RideFixture.Flat();
        ride.Ride(0.5f);
        var back = ride.Back.GetComponent<WheelSkidmarks>()!;
        return (ride, back, back.skidmarks!);
    }

    [Theory]
    [InlineData(0f, null)]
    [InlineData(0.4f, null)]      // at the threshold: no mark
    [InlineData(0.5f, 0.25f)]     // half the slip
    [InlineData(-0.5f, 0.25f)]    // sliding the other way
    [InlineData(2f, 1f)]
    [InlineData(3f, 1f)]          // 1.5 is stored as 1
    public void A_wheel_marks_the_road_when_it_slides_past_0_4_as_dark_as_half_its_slip(float slip, float? intensity)
    {
        var (ride, back, marks) = Parked();
        using var _ = ride;
        back.Enabled = false;  // the physics step's own marks stay out of the count
        int before = marks.numMarks;
        back.Mark(new Vector3(1f, 0f, 2f), Up, slip);

        if (intensity is { } dark)
        {
            Assert.Equal(before + 1, marks.numMarks);
            // The wheel remembers the section it just laid, which is what the next call joins on
            // to; without a mark it stays at -1.
            Assert.Equal(before, back.lastSkidmark);
            Assert.Equal(dark, marks.skidmarks[before % marks.maxMarks].intensity);
        }
        else
        {
            Assert.Equal(before, marks.numMarks);
            Assert.Equal(-1, back.lastSkidmark);
        }
    }

    [Fact]
    public void Consecutive_slides_make_one_strip_and_the_first_step_at_the_threshold_ends_it()
    {
        var (ride, back, marks) = Parked();
        using var _ = ride;
        back.Enabled = false;
        int first = marks.numMarks;
        back.Mark(new Vector3(0f, 0f, 0f), Up, 0.6f);
        back.Mark(new Vector3(0f, 0f, 0.3f), Up, 0.6f);
        back.Mark(new Vector3(0f, 0f, 0.6f), Up, 0.4f);
        back.Mark(new Vector3(0f, 0f, 0.9f), Up, 0.6f);

        Assert.Equal(first + 3, marks.numMarks);
        // Four calls leave three sections: the first starts a strip, the second joins it, the
        // third at 0.4 lays nothing and breaks the chain, and the fourth starts afresh. With first
        // at 0 the links read -1, 0, -1.
        Assert.Equal([-1, first, -1], Enumerable.Range(first, 3).Select(n => marks.skidmarks[n % marks.maxMarks].lastIndex));
    }

    [Fact]
    public void A_mark_lands_ahead_of_the_contact_by_twice_the_bikes_travel_in_one_step()
    {
        var (ride, back, marks) = Parked();
        using var _ = ride;
        back.Enabled = false;
        ride.Body.Velocity = new Vector3(2f, 0f, 10f);
        int n = marks.numMarks;
        back.Mark(new Vector3(1f, 0f, 2f), Up, 1f);

        // With a step of 0.02 s the lead is (2, 0, 10) times 0.04, so the mark lands at (1.08, 0,
        // 2.4), raised by the ground offset.
        var expected = new Vector3(1f, 0f, 2f) + new Vector3(2f, 0f, 10f) * 2f * 0.02f + Up * marks.groundOffset;
        Assert.True(Vector3.Distance(expected, marks.skidmarks[n % marks.maxMarks].pos) < 1e-4f);
    }

    [Fact]
    public void The_wheels_riding_at_the_end_of_the_first_frame_get_emitters_and_a_bike_that_comes_later_gets_none()
    {
        // Assigned by the scenery callback while the scene is built. The bike is created inactive,
        // so its wheels are not riding when the emitters are handed out, and it is woken only
        // after that.
        BikeControl late = null!;
        using var ride = RideFixture.Flat(scenery: s =>
            late = BikeFactory.Build(s, RideFixture.PlainBike, new Vector3(6f, 0.02f, 0f), 0f, new BikeBuildOptions { Active = false }));
        ride.Ride(0.2f);
        late.Owner.SetActive(true);
        ride.Ride(0.5f);

        Assert.Single(ride.Host.Runtime.Objects.FindObjectsOfType<Skidmarks>());
        Assert.All(ride.Bike.wheels, w => Assert.NotNull(w.collider!.GetComponent<WheelSkidmarks>()));
        Assert.All(late.wheels, w => Assert.Null(w.collider!.GetComponent<WheelSkidmarks>()));
    }

    [Fact]
    public void A_wheel_in_the_air_is_switched_off_keeping_its_strip_and_on_again_when_it_lands()
    {
        using var ride = RideFixture.Flat(at: new Vector3(0f, 2.5f, 0f));
        ride.Ride(0.1f);
        var back = ride.Back.GetComponent<WheelSkidmarks>()!;
        ride.Steps(1);
        Assert.False(ride.Back.IsGrounded);
        Assert.False(back.Enabled);

        // An arbitrary value that stands out: if switching off, or staying off, reset the strip,
        // the 7 would be gone after the next three steps.
        back.lastSkidmark = 7;
        ride.Steps(3);
        Assert.Equal(7, back.lastSkidmark);

        Assert.True(ride.RideUntil(() => ride.Back.IsGrounded, 3f));
        // The switch may follow the landing by a step, so two are run before the check.
        ride.Steps(2);
        Assert.True(back.Enabled);
    }

    [Fact]
    public void A_hard_slide_lays_a_strip_on_the_road()
    {
        using var ride = RideFixture.Flat(0);
        var marks = ride.Host.Runtime.Objects.FindObjectOfType<Skidmarks>()!;
        ride.Hold(Key.Up);
        ride.Ride(4f);
        // Full throttle alone must leave the road clean, so every section counted below comes from
        // the slide.
        Assert.Equal(0, marks.numMarks);

        ride.Hold(Key.Right, Key.Space);
        ride.Ride(1.5f);
        Assert.True(marks.numMarks > 20, $"{marks.numMarks} sections");
        Assert.True(marks.Mesh!.VertexCount > 0);
        // The road lies at height 0, so each section should sit at the ground offset, give or take
        // 0.02 m.
        Assert.All(marks.skidmarks.Take(marks.numMarks), s => Assert.Equal(marks.groundOffset, s.pos.Y, 0.02f));
    }

    [Fact]
    public void Without_a_mark_builder_in_the_scene_each_wheel_says_so_once_and_never_marks()
    {
        using var host = new Host(r => r.Scenes.Register("no marks", scene =>
        {
            RideFixture.Ground(scene);
            var body = scene.CreateObject("Cart");
            body.Node.Position = new Vector3(0f, 0.5f, 0f);
            body.AddComponent<Rigidbody>().Mass = 100f;
            // Two wheels on one body, hence exactly two warnings below.
            foreach (var z in new[] { -0.5f, 0.5f })
            {
                var wheel = scene.CreateObject("Wheel", body.Node);
                wheel.Node.LocalPosition = new Vector3(0f, 0f, z);
                wheel.AddComponent<WheelCollider>();
                wheel.AddComponent<WheelSkidmarks>();
            }
        }));
        host.LoadScene("no marks");
        // A whole second runs, so a warning repeated on each frame would lengthen the list and
        // fail the comparison.
        host.Advance(1f);

        var warnings = host.Capture.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        Assert.Equal(["No skidmarks object found. Skidmarks will not be drawn", "No skidmarks object found. Skidmarks will not be drawn"], warnings);
    }
}
