using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.UI;
using Throttle.Game.Scenes;

namespace Throttle.Desktop.Tests;

/// <summary>The garage in a real window (opened straight, without the start-up's advert): what it draws, and a walk through it on the keyboard alone.</summary>
[Collection(WindowCollection.Name)]
public sealed class GarageWindowTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-garage-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>A run long enough for the walk on a loaded machine; the test ends it sooner.</summary>
    private const string Guard = "36000";

    [DisplayFact]
    public void The_garage_draws_a_bike_on_the_stand_between_the_arrows_and_the_play_button()
    {
        var shot = Path.Combine(dataDir, "garage.png");
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", "1280x720", "--fps", "0", "--frames", "60", "--screenshot", shot, "--scene", SceneNames.MainMenu]);
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains("Scene \"MainMenu\" loaded", r.StdErr);
        var image = PngImage.Load(shot);

        var play = Rect("PlayButton");
        var (pr, pg, pb) = image.Pixel((int)(play.X + 24), (int)play.Center.Y);
        Assert.True(pr > 200 && pg is > 90 and < 190 && pb < 90, $"the play button at {play} shows ({pr},{pg},{pb})");

        // The bike stands between the browse arrows: a spread of colours there, not an empty floor.
        var left = Rect("LeftArrowButton");
        var right = Rect("RightArrowButton");
        var colours = new HashSet<(int, int, int)>();
        for (int y = (int)(left.Y - 140); y < (int)left.Bottom; y += 4)
            for (int x = (int)left.Right + 20; x < (int)right.X - 20; x += 4)
            {
                var (cr, cg, cb) = image.Pixel(x, y);
                colours.Add((cr / 32, cg / 32, cb / 32));
            }
        Assert.True(colours.Count > 12, $"only {colours.Count} colour bins where the bike should stand");
    }

    [InputFact]
    public void On_the_keyboard_alone_the_second_bike_is_bought_a_panel_is_opened_and_closed_and_play_starts_a_ride()
    {
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), """{ "format": 1, "values": { "Curreny": { "int": 2500 } } }""");
        using var game = RunningProgram.Start(["--data-dir", dataDir, "--windowed", "1280x720", "--trace-input", "--frames", Guard, "--scene", SceneNames.MainMenu]);
        Assert.True(game.WaitFor("Garage: the stand shows Bike1."), game.Output);
        _ = game.WindowId();

        int mark = game.Mark();
        game.Key("Right", "Right");
        game.Key("Down", "Down");
        game.Key("Return", "Enter");
        Assert.True(game.WaitFor("Bought Bike2 for 2000 coins.", mark), "the keyboard did not buy the second bike" + Environment.NewLine + game.Output);

        // Escape on the hub asks before leaving; Escape again stays, and the hub is back.
        mark = game.Mark();
        game.Key("Escape", "Escape");
        Assert.True(game.WaitFor("Garage: QuitPanel shown.", mark), game.Output);
        game.Key("Escape", "Escape");
        Assert.True(game.WaitFor("Garage: QuitPanel hidden.", mark), game.Output);

        // The focus came back to the hub's first control: play, now that the bike is owned.
        mark = game.Mark();
        game.Key("Return", "Enter");
        Assert.True(game.WaitFor("Stored rider: 0", mark), "play did not open the rider stage" + Environment.NewLine + game.Output);
        // Ride on the rider stage, then ride the preselected level.
        game.Key("Return", "Enter");
        game.Key("Return", "Enter");
        Assert.True(game.WaitFor("Playing level 1", mark), "the level panel did not start level 1" + Environment.NewLine + game.Output);
        Assert.True(game.WaitFor("Scene \"GamePlay\" loaded", mark), game.Output);
    }

    /// <summary>Where a hub control is drawn in a 1280 × 720 window, from the same garage laid out headless.</summary>
    private static UiRect Rect(string name)
    {
        using var host = new Host(GameSetup.Install);
        host.LoadScene(SceneNames.MainMenu);
        host.Frames(20);
        return host.Runtime.Interface.ScreenRectOf(host.Runtime.Objects.Find(name)!)!.Value;
    }
}
