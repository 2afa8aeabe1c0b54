using Throttle.Engine.Input;
using Throttle.Engine.Logging;
using Throttle.Engine.Storage;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Scenes;
using Throttle.Sandbox.Riding;

namespace Throttle.Game.Tests.Menus;

/// <summary>The garage's test ride: a locked bike on the test track for a minute, nothing kept, back to the stand on that bike.</summary>
public sealed class TestRideTests : IDisposable
{
    private const int Fastest = 10;
    private readonly string dir = Directory.CreateTempSubdirectory("throttle-testride-").FullName;

    private string SavePath => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>The garage on a saved game in a real file, the last (locked) bike on the stand, its TEST RIDE pressed and the ride's first frame run.</summary>
    private GarageRun TestRideOfTheLastBike()
    {
        var run = GarageRun.Open(new JsonFilePreferenceStorage(SavePath, new Log()));
        run.Stand.OnLeftArrowButtonClicked();
        run.Host.Advance(0.3f);
        Assert.True(run.Game.SelectedBike!.IsLocked);
        run.Host.Click(run.Stand.BikeLockPanel!.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == "TestRideButton"));
        run.Host.Frame();
        Assert.Equal(SceneNames.GamePlay, run.Host.Runtime.Scenes.Active.Name);
        return run;
    }

    private static void BackOnTheStand(GarageRun run)
    {
        run.Host.Advance(0.3f);
        Assert.Equal([Fastest], run.ShownBikes());
        Assert.True(run.Stand.BikeLockPanel!.ActiveInHierarchy);
        // The choice of bike stays the owned one: only the stand shows the one tried.
        Assert.Equal(0, run.Game.SelectedBikeIndex);
        Assert.Equal(0, run.Store.GetInt(PreferenceKeys.SelectedBike, -1));
    }

    [Fact]
    public void A_test_ride_with_a_fall_in_it_leaves_the_saved_game_byte_for_byte_as_it_was()
    {
        using var ride = TestRideOfTheLastBike();
        // Whatever the garage had not yet written went to the disk as the test ride began.
        byte[] before = File.ReadAllBytes(SavePath);
        int coins = ride.Game.Currency;
        Assert.Equal(Fastest, Player.Instance!.GetComponent<Throttle.Game.Content.Bikes.BikeRig>()!.Index);
        var clock = ride.Host.Runtime.Objects.FindObjectOfType<TestRideClock>()!;
        Assert.True(clock.Notice!.ActiveInHierarchy);
        Assert.Contains("nothing is kept", clock.Notice.GetComponentInChildren<Text>()!.Value);

        ride.Host.Runtime.Scenes.Active.CreateObject("Line rider").AddComponent<LineRider>();
        ride.Host.Advance(12f);
        Assert.False(clock.Notice.ActiveSelf);
        Assert.Equal("TEST RIDE 0:48", clock.CountdownText!.Value);
        // Seconds of play and more went into the store all the while, and none of it reached the disk.
        Assert.Equal(before, File.ReadAllBytes(SavePath));

        var fall = ride.Host.Runtime.Objects.FindAllWithTag(LevelTags.Fatal)[0];
        Player.Instance!.GetComponent<Engine.Physics.Rigidbody>()!.Position = fall.Node.Position;
        Assert.True(ride.Host.RunUntil(() => ride.Host.Runtime.Scenes.Active.Name == SceneNames.MainMenu, 5f));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Equal(coins, ride.Game.Currency);
        Assert.False(ride.Store.IsScratch);
        Assert.Null(ride.Game.TestRide);
        BackOnTheStand(ride);
    }

    [Fact]
    public void Standing_still_the_minute_runs_out_at_sixty_seconds_and_Escape_ends_the_next_one_at_once()
    {
        using var run = TestRideOfTheLastBike();
        run.Host.Advance(59.5f);
        Assert.Equal(SceneNames.GamePlay, run.Host.Runtime.Scenes.Active.Name);
        Assert.Equal("TEST RIDE 0:01", run.Host.Runtime.Objects.FindObjectOfType<TestRideClock>()!.CountdownText!.Value);
        run.Host.Advance(0.6f);
        Assert.Equal(SceneNames.MainMenu, run.Host.Runtime.Scenes.Active.Name);
        BackOnTheStand(run);

        run.Host.Click(run.Stand.BikeLockPanel!.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == "TestRideButton"));
        run.Host.Advance(2f);
        Assert.Equal(SceneNames.GamePlay, run.Host.Runtime.Scenes.Active.Name);
        run.Host.PressKey(Key.Escape);
        run.Host.Frame();
        Assert.Equal(SceneNames.MainMenu, run.Host.Runtime.Scenes.Active.Name);
        Assert.Equal(1, run.Host.Capture.Messages.Count(m => m == "Test ride over (Escape); back to the garage."));
        BackOnTheStand(run);

        // The HUD's pause button reads END in a test ride, and ends it.
        run.Host.Click(run.Stand.BikeLockPanel!.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == "TestRideButton"));
        run.Host.Advance(1f);
        var end = run.Host.Runtime.Objects.FindObjectsOfType<Button>().Single(b => b.Owner.Name == "PauseButton");
        Assert.Equal("END", end.Owner.GetComponentInChildren<Text>()!.Value);
        run.Host.Click(end);
        run.Host.Frame();
        Assert.Equal(SceneNames.MainMenu, run.Host.Runtime.Scenes.Active.Name);
        BackOnTheStand(run);
    }
}
