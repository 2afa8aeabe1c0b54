using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Levels;
using Throttle.Game.Gameplay.Levels;

namespace Throttle.Game.Tests.Gameplay.Levels;

public class TrafficMoverTests
{
    /// <summary>A 100 m path driven at 10 m/s from 90 m along it, for 2 s: where each mode leaves the car (metres along +z).</summary>
    public static TheoryData<TrafficMode, float, float> EndsOfThePath => new()
    {
        { TrafficMode.Once, 100f, 1f },     // stops at the end, still facing on
        { TrafficMode.PingPong, 90f, -1f }, // bounced off the end, driving back
        { TrafficMode.Repeat, 10f, 1f },    // started again from the first point
        { TrafficMode.Loop, 10f, 1f },      // round the square and on past its first point
    };

    [Theory]
    [MemberData(nameof(EndsOfThePath))]
    public void Each_mode_does_what_it_says_at_the_end_of_the_path(TrafficMode mode, float expectedAlong, float facing)
    {
        // A loop drives on from its last point back to its first: a 25 m square is 100 m round.
        Vector3[] path = mode == TrafficMode.Loop ? [new(0f, 0f, 0f), new(0f, 0f, 25f), new(25f, 0f, 25f), new(25f, 0f, 0f)] : [new(0f, 0f, 0f), new(0f, 0f, 100f)];
        using var host = Drive(path, mode, offset: 90f, out var car);

        host.Frames(100);

        var mover = car.GetComponent<TrafficMover>()!;
        // Where the last step put it; the node itself is drawn a little behind, between steps.
        var at = car.GetComponent<Rigidbody>()!.Position;
        Assert.Equal(expectedAlong, at.Z, 1);
        Assert.Equal(0f, at.X, 1);
        Assert.Equal(facing, car.Node.Forward.Z, 1);
        Assert.Equal(mode == TrafficMode.Once, mover.Arrived);
    }

    [Fact]
    public void A_car_turns_round_a_corner_smoothly_and_holds_its_speed()
    {
        using var host = Drive([new(0f, 0f, 0f), new(0f, 0f, 50f), new(50f, 0f, 50f)], TrafficMode.Once, offset: 40f, out var car);
        var headings = new List<float>();
        for (int i = 0; i < 100; i++)
        {
            host.Frame();
            headings.Add(LevelGeometry.YawOf(car.Node.Forward));
        }

        // 2 s at 10 m/s from 40 m: 10 m before the corner to 10 m past it.
        Assert.Equal(new Vector3(10f, 0f, 50f), car.GetComponent<Rigidbody>()!.Position, new Vector3Comparer(0.1f));
        Assert.Equal(90f, headings[^1], 1);
        Assert.True(headings.Zip(headings.Skip(1), (a, b) => MathF.Abs(b - a)).Max() < 10f, "the car snapped round the corner");
    }

    private static Host Drive(Vector3[] path, TrafficMode mode, float offset, out SceneObject car)
    {
        SceneObject? made = null;
        var host = new Host(r => r.Scenes.Register("traffic", scene =>
        {
            made = scene.CreateObject("Car");
            made.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.5f, 4.5f);
            made.AddComponent<Rigidbody>().IsKinematic = true;
            var mover = made.AddComponent<TrafficMover>();
            mover.Path = path;
            mover.Speed = 10f;
            mover.Mode = mode;
            mover.Distance = offset;
        }), frameTime: 0.02f);
        host.LoadScene("traffic");
        car = made!;
        return host;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
