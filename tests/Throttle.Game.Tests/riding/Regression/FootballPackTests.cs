/*
 * Rides three catalog bikes at full throttle through footballs on flat ground and checks that
 * neither bike nor balls are flung about. RideFixture.Flat calls the scenery callback that places
 * the balls, and RideUntil gathers the bike's extremes after each frame for the assertions below
 * it.
 */
using Throttle.Engine.Input;
using Throttle.Engine.Physics;

namespace Throttle.Game.Tests.Riding.Regression;

public class FootballPackTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void A_bike_at_full_throttle_ploughs_through_a_pack_of_footballs_without_being_flung(int bikeIndex)
    {
        List<Rigidbody> balls = null!;
        using var ride = RideFixture.Flat(bikeIndex, scenery: scene => balls = FootballPack.Place(scene));
        ride.Hold(Key.Up);
        float highest = 0f, worstPitch = 0f, slowest = float.MaxValue;
        Assert.True(ride.RideUntil(() => ride.Bike.Node.Position.Z > 175f, 20f, () =>
        {
            // Leaves out the run-up from z = 0: a standing start would pull slowest down to about
            // 0 and fail the 15 m/s check.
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
