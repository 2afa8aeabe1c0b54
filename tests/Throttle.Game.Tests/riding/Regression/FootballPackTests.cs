using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.Levels;
using Throttle.Game.Content.Props;
using Throttle.Game.Gameplay.Levels;

namespace Throttle.Game.Tests.Riding.Regression;

public class FootballPackTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void A_bike_at_full_throttle_ploughs_through_a_pack_of_footballs_without_being_flung(int bikeIndex)
    {
        var balls = new List<Rigidbody>();
        using var ride = RideFixture.Flat(bikeIndex, scenery: scene =>
        {
            // Level 1's wall of balls: a triangle of ten, touching.
            int n = 0;
            for (int row = 0; row < 4; row++)
                for (int i = 0; i < 4 - row; i++, n++)
                {
                    var at = new Vector3((i - (3 - row) / 2f) * 0.95f, 0f, 150f + row * 0.9f);
                    var ball = Props.Football(scene, new PropPlace(at, 0f));
                    PropBodies.AddColliders(ball, PropKind.Football, ball.GetComponent<MeshRenderer>()!.Mesh!);
                    var body = ball.AddComponent<Rigidbody>();
                    body.Mass = PropBodies.MassOf(PropKind.Football);
                    balls.Add(body);
                }
        });
        ride.Hold(Key.Up);
        float highest = 0f, worstPitch = 0f, slowest = float.MaxValue;
        Assert.True(ride.RideUntil(() => ride.Bike.Node.Position.Z > 175f, 20f, () =>
        {
            if (ride.Bike.Node.Position.Z < 140f)
                return;
            highest = MathF.Max(highest, ride.Bike.Node.Position.Y);
            worstPitch = MathF.Max(worstPitch, MathF.Abs(ride.PitchUp));
            slowest = MathF.Min(slowest, ride.ForwardSpeed);
        }), $"the bike stopped at {ride.Bike.Node.Position}");
        Assert.True(highest < 0.5f, $"the bike was thrown {highest:0.0} m up");
        Assert.True(worstPitch < 15f, $"the bike pitched {worstPitch:0}°");
        Assert.True(slowest > 15f, $"the bike slowed to {slowest:0.0} m/s");
        Assert.Contains(balls, b => b.Node.Position.Z > 160f);
        Assert.All(balls, b => Assert.True(b.Velocity.Length() < 80f, $"a ball flew off at {b.Velocity.Length():0} m/s"));
    }
}
