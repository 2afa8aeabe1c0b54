using System.Numerics;
using Throttle.Game.Content.Levels;
using Xunit.Abstractions;

namespace Throttle.Game.Tests.Gameplay;

public class LevelRideTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels => new(LevelFiles.Available);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_rides_the_level_to_its_finish(int number)
    {
        using var run = GamePlayRun.Start(number);
        var pilot = new Autopilot(run.Camera, run.Bike, run.Line);
        int frame = 0;
        bool ended = run.Host.RunUntil(() =>
        {
            pilot.Drive();
            if (++frame % 60 == 0)
                output.WriteLine($"{frame / 60,4} s  {pilot.Along,6:0} m of {run.Line.Length:0}  speed {run.Bike.speed:0}  at {run.Bike.Node.Position}");
            return run.Game.IsGameEnded;
        }, 240f);
        Assert.True(ended, $"after 240 s the bike is {pilot.Along:0} m along the line, at {run.Bike.Node.Position}");
        output.WriteLine($"finished after {frame / 60f:0} s");
        Assert.False(run.Body.IsKinematic, $"the ride failed {pilot.Along:0} m along the line, at {run.Bike.Node.Position}");
    }
}
