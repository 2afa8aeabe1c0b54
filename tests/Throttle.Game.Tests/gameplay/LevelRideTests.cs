using Throttle.Game.Content.Levels;
using Throttle.Game.Core;
using Throttle.Sandbox.Riding;
using Xunit.Abstractions;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>Every level ridden to its finish by a rider on the on-screen controls following the level's line.</summary>
public class LevelRideTests(ITestOutputHelper output)
{
    /// <summary>Every level on the first bike, and on the lightest one, which falls fastest off a jump and flies shortest.</summary>
    public static TheoryData<int, int> Rides()
    {
        var data = new TheoryData<int, int>();
        foreach (int level in LevelFiles.Available)
        {
            data.Add(level, 0);
            data.Add(level, LightestBike);
        }
        return data;
    }

    /// <summary>Bike2, the scooter.</summary>
    private const int LightestBike = 1;

    [Theory]
    [MemberData(nameof(Rides))]
    public void The_line_rider_rides_the_level_to_its_finish(int number, int bike)
    {
        using var run = GamePlayRun.Start(number, bike);
        var rider = run.Host.Runtime.Scenes.Active.CreateObject("Line rider").AddComponent<LineRider>();
        int frame = 0;
        bool ended = run.Host.RunUntil(() =>
        {
            if (++frame % 600 == 0)
                output.WriteLine($"{frame / 60,4} s  {rider.Along,6:0} m of {run.Line.Length:0}  speed {run.Bike.speed:0}  at {run.Bike.Node.Position}");
            return run.Game.IsGameEnded;
        }, 240f);
        output.WriteLine($"ended after {frame / 60f:0} s");
        Assert.True(ended, $"after 240 s the bike is {rider.Along:0} m along the line, at {run.Bike.Node.Position}");
        Assert.False(run.Body.IsKinematic, $"the ride failed {rider.Along:0} m along the line, at {run.Bike.Node.Position}");
        Assert.Equal(1, run.Lines($"Level {number} complete."));
        int time = DataProvider.GetLevelsDataList()[number - 1].TimeSeconds;
        Assert.InRange(frame / 60f, MathF.Min(45f, 0.5f * time), time);
    }
}
