/*
 * Rides a simulated bike into solid boxes and measures how far it gets past their faces. One test
 * lays a flat road, places a box with Block and steers by held keys; the other takes a rail from a
 * loaded track and sets the body's pose and velocity itself. Both keep the worst value seen during
 * the ride and assert on it afterwards, because a brief penetration could be gone by the end.
 */
using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Xunit.Abstractions;

namespace Throttle.Game.Tests.Riding;

/// <summary>Wheels that are solid against the world: into a parked car, along a guard rail.</summary>
public class SolidWheelTests(ITestOutputHelper output)
{
    private static void Block(Scene scene, string name, Vector3 centre, Vector3 size, float yaw = 0f)
    {
        var o = scene.CreateObject(name);
        o.Node.Position = centre;
        o.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        o.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void A_bike_ridden_into_a_parked_car_at_full_throttle_bounces_off_with_its_front_tyre_outside_and_rides_away()
    {
        // A car across the road, its body from 0.25 m to 1.45 m up, its near side at z = 150.
        const float Side = 150f;
        using var ride = RideFixture.Flat(0, scenery: s => Block(s, "Car", new Vector3(0f, 0.85f, Side + 1f), new Vector3(4.4f, 1.2f, 2f)));
        ride.Hold(Key.Up);
        // The run-up ends 8 m short of the car, so the speed read next is that of the approach,
        // not one already cut by the impact.
        Assert.True(ride.RideUntil(() => ride.Body.Position.Z > Side - 8f, 30f));
        float hitSpeed = ride.Bike.speed, deepest = float.MinValue, highest = 0f;
        ride.Ride(3f, () =>
        {
            ride.Front.GetWorldPose(out var centre, out _);
            // The tyre's foremost point less the car's face: a centre at 149.8 with a radius of
            // 0.3 is 0.1 m inside. Negative until contact, hence the start at MinValue.
            deepest = MathF.Max(deepest, centre.Z + ride.Front.Radius - Side);
            highest = MathF.Max(highest, ride.Body.Position.Y);
        });
        output.WriteLine($"hit at {hitSpeed:0}; the front tyre reached {deepest:0.000} m into the car; the bike rose to {highest:0.00} m");
        Assert.True(hitSpeed > 70f, $"only {hitSpeed:0} when it reached the car");
        Assert.True(deepest < 0.1f, $"the front tyre went {deepest:0.00} m into the car");
        Assert.True(highest < 0.5f, $"the bike climbed the car to {highest:0.00} m");

        // Back off and ride round it.
        ride.Release(Key.Up);
        ride.Hold(Key.Down);
        ride.Ride(3f);
        ride.Release(Key.Down);
        ride.Hold(Key.Up, Key.Left);
        ride.Ride(4f);
        var at = ride.Bike.Node.Position;
        // The car spans x from -2.2 to 2.2 and ends at z = 152, so either condition puts the bike
        // clear of it.
        Assert.True(MathF.Abs(at.X) > 2.5f || at.Z > Side + 3f, $"still stuck at the car, at {at}");
    }

    [Fact]
    public void A_guard_rail_of_the_sea_track_hit_at_65_holds_the_bike_on_the_road()
    {
        using var run = Gameplay.GamePlayRun.Start(4);
        run.Host.Advance(1f);
        // The longest straight rail: the bike starts 2.5 m in from it, heading 25° into it.
        var rail = run.Host.Runtime.Objects.FindObjectsOfType<BoxCollider>()
            .Where(b => b.Owner.Name == "Guard rail" && b.Size.Z > 20f)
            .OrderByDescending(b => b.Size.Z).First().Owner;
        var node = rail.Node;
        // Points along the rail's local -X, towards the road. Its length is not fixed at one, so
        // each use as a distance normalises it.
        var inward = node.Position - node.TransformPoint(new Vector3(1f, 0f, 0f));
        var along = node.TransformDirection(Vector3.UnitZ);
        var start = node.Position + Vector3.Normalize(inward) * 2.5f + new Vector3(0f, 0.3f, 0f);
        float yawAlong = MathF.Atan2(along.X, along.Z);
        float yawInto = MathF.Atan2(-inward.X, -inward.Z);
        // Only the side comes from the difference; the size is fixed. Along 0 and into π/2 give
        // +25°, about 0.44 rad.
        float turn = MathF.Sign(GameMathDelta(yawAlong, yawInto)) * 25f * MathF.PI / 180f;
        run.Body.Position = start;
        run.Body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawAlong + turn);
        run.Host.Frames(2);
        // About 24.1 m/s, of which some 10 m/s goes straight at the rail.
        run.Body.Velocity = run.Bike.Node.Forward * (65f / 2.7f);
        float worst = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            run.Host.Frame();
            // How far past the rail's line the bike is, metres (negative: on the road).
            worst = MathF.Max(worst, Vector3.Dot(run.Body.Position - node.Position, -Vector3.Normalize(inward)));
        }
        output.WriteLine($"the bike came to {worst:0.00} m past the rail's line");
        Assert.False(run.Game.IsGameEnded, "the bike went into the sea");
        Assert.True(worst < 0f, $"the bike went {worst:0.00} m past the rail");
    }

    /// <summary>
    /// The signed shortest turn in radians. The remainder lies within one full turn either way, so
    /// a single correction is enough: from 3 to -3 gives -6, then about 0.28.
    /// </summary>
    private static float GameMathDelta(float from, float to)
    {
        float d = (to - from) % (2f * MathF.PI);
        return d > MathF.PI ? d - 2f * MathF.PI : d < -MathF.PI ? d + 2f * MathF.PI : d;
    }
}
