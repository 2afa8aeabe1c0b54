using System.Numerics;
using Throttle.Game.Gameplay.Levels;

namespace Throttle.Game.Tests.Gameplay.Regression;

/// <summary>A bike respawned after a fall keeps nothing of the fall, whatever the frame timing.</summary>
public class RespawnStandsStillTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_bike_that_fell_into_a_fatal_zone_fast_is_respawned_at_rest_with_steps_owed(int stepsOwed)
    {
        using var run = GamePlayRun.Start(1);
        var checkpoint = run.Gates(LevelTags.Checkpoint)[0];
        run.PutInto(checkpoint);
        var fatal = run.Gates(LevelTags.Fatal)[0];
        run.Body.Position = fatal.Node.Position + new Vector3(0f, 0.05f, 0f);
        run.Body.Velocity = new Vector3(0f, -12f, 25f);
        run.Host.Frames(2);
        Assert.True(run.Game.IsGameEnded);

        // What the respawn routine does once the video has paid out, then a frame that owes steps.
        run.Player.Respawn();
        run.Game.IsGameEnded = false;
        run.Host.Runtime.Clock.TimeScale = 1f;
        run.Host.Runtime.RunFrame(stepsOwed * run.Host.Runtime.Clock.StepTime);
        Assert.True(run.Bike.speed < 1f, $"HUD speed {run.Bike.speed} right after the respawn");

        run.Host.Advance(1f);
        var moved = run.Bike.Node.Position - checkpoint.Node.Position;
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.15f, $"rolled {moved} from the checkpoint");
        var v = run.Body.Velocity;
        Assert.True(new Vector2(v.X, v.Z).Length() < 0.2f, $"still moving at {v}");
    }
}
