using Throttle.Game.Controls;
using Throttle.Sandbox.Scenes;

namespace Throttle.Desktop.Tests;

/// <summary>The controls page in a real window: nitro moved to another key there, then used on it in a ride.</summary>
[Collection(WindowCollection.Name)]
public sealed class ControlsWindowTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-controls-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [InputFact]
    public void Nitro_moved_to_N_on_the_controls_page_burns_on_N_in_the_next_ride_and_no_longer_on_shift()
    {
        var cell = MenuPanelsWindowTests.Centre("Controls", "Nitro.0");
        using (var page = RunningProgram.Start(["--data-dir", dataDir, "--windowed", "1280x720", "--scene", $"{GaragePanelsScene.Name}.Controls", "--trace-input", "--frames", "36000"]))
        {
            Assert.True(page.WaitFor("Garage panel: Controls open."), page.Output);
            var window = page.WindowId();
            int mark = page.Mark();
            page.Click(window, (int)cell.X, (int)cell.Y);
            page.Key("n", "N");
            Assert.True(page.WaitFor("Controls: Nitro key is now N.", mark), "the cell did not take N" + Environment.NewLine + page.Output);
        }
        // Written at once, so it is there however the program ended.
        Assert.Contains("\"N\"", File.ReadAllText(Path.Combine(dataDir, ControlBindings.FileName)), StringComparison.Ordinal);

        using var ride = RunningProgram.Start(["--data-dir", dataDir, "--windowed", "1280x720", "--level", "1", "--trace-input", "--frames", "36000"]);
        Assert.True(ride.WaitFor("Scene \"GamePlay\" loaded"), ride.Output);
        var rideWindow = ride.WindowId();
        ride.PointAt(rideWindow, 640, 40);
        int before = ride.Mark();
        ride.Key("Shift_L", "LeftShift");
        ride.Key("n", "N");
        Assert.True(ride.WaitFor("Input: action Nitro on", before), "N did not start the nitro" + Environment.NewLine + ride.Output);
        // Shift went down and up before N: had it still been the nitro's, its line would come first.
        var after = ride.Output[before..];
        Assert.True(after.IndexOf("Input: key N down", StringComparison.Ordinal) < after.IndexOf("Input: action Nitro on", StringComparison.Ordinal), after);
        Assert.Equal(1, CountOf(after, "Input: action Nitro on"));
    }

    private static int CountOf(string text, string line) => text.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));
}
