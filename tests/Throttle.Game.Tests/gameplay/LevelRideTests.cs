using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Levels;
using Throttle.Game.Core;
using Throttle.Game.Riding;
using Throttle.Sandbox.Riding;
using Xunit.Abstractions;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>
/// Every level ridden to its finish by a rider on the on-screen controls following the level's
/// line, on the first bike and on the lightest one (which falls fastest off a jump and flies
/// shortest). The twenty levels are split over four classes so the test runner rides them side by side.
/// </summary>
public abstract class LevelRideTests(ITestOutputHelper output)
{
    /// <summary>The catalog bike with the least mass in its tuning (the scooter, today).</summary>
    private static readonly int LightestBike = BikeCatalogFile.Default.Bikes
        .Select((b, i) => (Mass: b.Tuning?["mass"]?.GetValue<float>() ?? BikeTuning.DefaultMass, Index: i)).MinBy(b => b.Mass).Index;

    /// <summary>Levels <paramref name="first"/> to <paramref name="last"/> that have a file, each on both bikes.</summary>
    protected static TheoryData<int, int> RidesOf(int first, int last)
    {
        var data = new TheoryData<int, int>();
        foreach (int level in LevelFiles.Available.Where(n => n >= first && n <= last))
        {
            data.Add(level, 0);
            data.Add(level, LightestBike);
        }
        return data;
    }

    /// <summary>Rides level <paramref name="number"/> on catalog bike <paramref name="bike"/> to its finish, or fails saying where it stopped.</summary>
    protected void Ride(int number, int bike)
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

public class LevelRidesOneToFiveTests(ITestOutputHelper output) : LevelRideTests(output)
{
    public static TheoryData<int, int> Rides => RidesOf(1, 5);

    [Theory]
    [MemberData(nameof(Rides))]
    public void The_line_rider_rides_the_level_to_its_finish(int number, int bike) => Ride(number, bike);
}

public class LevelRidesSixToTenTests(ITestOutputHelper output) : LevelRideTests(output)
{
    public static TheoryData<int, int> Rides => RidesOf(6, 10);

    [Theory]
    [MemberData(nameof(Rides))]
    public void The_line_rider_rides_the_level_to_its_finish(int number, int bike) => Ride(number, bike);
}

public class LevelRidesElevenToFifteenTests(ITestOutputHelper output) : LevelRideTests(output)
{
    public static TheoryData<int, int> Rides => RidesOf(11, 15);

    [Theory]
    [MemberData(nameof(Rides))]
    public void The_line_rider_rides_the_level_to_its_finish(int number, int bike) => Ride(number, bike);
}

public class LevelRidesSixteenToTwentyTests(ITestOutputHelper output) : LevelRideTests(output)
{
    public static TheoryData<int, int> Rides => RidesOf(16, 20);

    [Theory]
    [MemberData(nameof(Rides))]
    public void The_line_rider_rides_the_level_to_its_finish(int number, int bike) => Ride(number, bike);
}
