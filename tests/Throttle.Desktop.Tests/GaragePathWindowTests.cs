using Throttle.Engine.Hosting;
using Throttle.Engine.Logging;
using Throttle.Engine.Storage;

namespace Throttle.Desktop.Tests;

/// <summary>The garage in a real window, walked into a ride by keyboard alone: play, the rider, the level, the loading screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class GaragePathWindowTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-path-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [InputFact]
    public void Keys_alone_take_the_garage_through_rider_and_level_choice_into_a_ride_of_level_2()
    {
        // A saved game that has finished level 1.
        var store = new PreferenceStore(new JsonFilePreferenceStorage(Path.Combine(dataDir, "prefs.json"), new Log(new CapturingLogSink())));
        store.SetInt("OneTime", 1);
        store.SetInt("Level1IsLocked", 0);
        store.SetInt("Level2IsLocked", 0);
        store.SetInt("Level1EarnedStars", 2);
        store.Save();

        using var game = RunningProgram.Start(["--data-dir", dataDir, "--windowed", "1280x720", "--scene", "MainMenu", "--trace-input", "--frames", "36000"]);
        Assert.True(game.WaitFor("Scene \"MainMenu\" loaded"), game.Output);
        var window = game.WindowId();
        game.PointAt(window, 640, 40);
        int mark = game.Mark();
        game.Key("Tab", "Tab");
        game.Key("Return", "Enter");
        Assert.True(game.WaitFor("Stored rider: 0", mark), "play did not open the rider stage" + Environment.NewLine + game.Output);
        mark = game.Mark();
        // Ride on the rider stage, then the level panel's own ride button (focused on the way in).
        game.Key("Return", "Enter");
        game.Key("Return", "Enter");
        Assert.True(game.WaitFor("Playing level 2", mark), "the level panel did not start level 2" + Environment.NewLine + game.Output);
        Assert.True(game.WaitFor("Scene \"GamePlay\" loaded", mark), "the ride did not load" + Environment.NewLine + game.Output);
    }
}
