using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Tests.Gameplay;
using Throttle.Sandbox.Riding;

namespace Throttle.Game.Tests.Riding.Regression;

/// <summary>
/// The same ride, ridden twice in one process, goes the same at every step, bit for bit, for
/// every body. Each pair of rides is ridden once plainly and once with a few far-off static
/// boxes made first: they touch nothing, but they shift the physics library's own numbering of
/// the scene, and so the order it finds touching pairs in. That order comes from hash codes
/// seeded afresh in every process, so without this a ride that repeats within one process
/// could still differ from run to run. Both orders are ridden, in case the first ride of a
/// process leaves something behind for the second.
/// </summary>
public class SameRideEveryRunTests
{
    public static TheoryData<bool> Orders() => new() { false, true };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_bike_through_the_football_pack_goes_the_same_at_every_step(bool shiftedFirst)
    {
        var first = FootballRide(shifted: shiftedFirst);
        var second = FootballRide(shifted: !shiftedFirst);
        Assert.Null(first.FirstDifference(second));
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_line_rider_on_level_1_rides_the_same_at_every_step(bool shiftedFirst)
    {
        var first = LevelRide(shifted: shiftedFirst);
        var second = LevelRide(shifted: !shiftedFirst);
        Assert.Null(first.FirstDifference(second));
    }

    /// <summary>Full throttle from a standstill through the pack and 25 m beyond it.</summary>
    private static StepTrace FootballRide(bool shifted)
    {
        List<Rigidbody> balls = null!;
        using var ride = RideFixture.Flat(0, scenery: scene =>
        {
            if (shifted)
                FarOffBoxes(scene);
            balls = FootballPack.Place(scene);
        });
        var trace = new StepTrace();
        ride.Hold(Key.Up);
        bool through = ride.RideUntil(() => ride.Bike.Node.Position.Z > FootballPack.Front + 25f, 20f, () => trace.Record(ride.Host));
        // The ride really went through the pack and scattered it, so equal traces are no empty match.
        Assert.True(through, $"the bike stopped at {ride.Bike.Node.Position}");
        Assert.Contains(balls, b => b.Position.Z > FootballPack.Front + 5f);
        return trace;
    }

    /// <summary>The line rider on level 1 for 20 s, past the first jump.</summary>
    private static StepTrace LevelRide(bool shifted)
    {
        using var run = GamePlayRun.Start(1, beforeRide: host =>
        {
            // Kept across the load, so they are in the ride's world before the level is.
            if (shifted)
                FarOffBoxes(host.Runtime.Scenes.Active).KeepAcrossScenes();
        });
        var rider = run.Host.Runtime.Scenes.Active.CreateObject("Line rider").AddComponent<LineRider>();
        var trace = new StepTrace();
        bool flew = false;
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            run.Host.Frame();
            trace.Record(run.Host);
            flew |= !run.Bike.wheels[0].collider!.IsGrounded && !run.Bike.wheels[1].collider!.IsGrounded;
        }
        Assert.True(flew, "the bike never left the ground");
        Assert.True(rider.Along > 200f, $"the bike is only {rider.Along:0} m along the line");
        return trace;
    }

    /// <summary>Static boxes deep under the world, out of everything's reach; their root object is returned.</summary>
    private static SceneObject FarOffBoxes(Scene scene)
    {
        var root = scene.CreateObject("Far-off boxes");
        for (int i = 0; i < 5; i++)
        {
            var box = scene.CreateObject($"Far-off box {i}", root.Node);
            box.Node.Position = new Vector3(i * 40f, -5000f, 0f);
            box.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        }
        return root;
    }
}
