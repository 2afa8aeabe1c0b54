/*
 * Starts the real program on a data folder prepared with an obstacle or an old log, or left empty,
 * then judges it by exit code, log text and the files left behind. Runs that end by themselves
 * after a few frames go through ProgramRunner; those that need a key or a signal use
 * RunningProgram and first wait for the GamePlay scene. xUnit makes a new instance for each test
 * case, so no case sees another's folder.
 */
using System.Text.Json;

namespace Throttle.Desktop.Tests.Robustness;

/// <summary>
/// The program against a hostile machine: a data folder it cannot write in, a screenshot it
/// cannot save, a quit signal. It reports and goes on, or shuts down the normal way and saves.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramFaultTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-faults-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [DisplayFact]
    public void A_data_folder_where_the_cache_cannot_be_made_still_opens_the_window()
    {
        // A file where the cache folder belongs fails as a read-only folder does, even for root.
        File.WriteAllText(Path.Combine(dataDir, "cache"), "not a folder");

        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", "640x360", "--frames", "5"]);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains("the window's scratch files go to", r.StdErr);
        Assert.DoesNotContain("Unhandled exception", r.StdErr);
    }

    [DisplayFact]
    public void A_screenshot_into_a_folder_that_cannot_be_made_is_reported_and_exits_1()
    {
        File.WriteAllText(Path.Combine(dataDir, "blocker"), "a file, not a folder");
        // The path runs through blocker, which is a file, so the pictures folder cannot be created
        // below it.
        var shot = Path.Combine(dataDir, "blocker", "pictures", "shot.png");

        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", "640x360", "--frames", "5", "--screenshot", shot]);

        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}{Environment.NewLine}{r.StdErr}");
        Assert.Contains($"Could not save the screenshot to {shot}", r.StdErr);
        Assert.Contains("Goodbye.", r.StdErr);
        Assert.DoesNotContain("Unhandled exception", r.StdErr);
    }

    [InputFact]
    public void F12_with_a_file_in_place_of_the_screenshots_folder_is_reported_and_the_game_goes_on()
    {
        File.WriteAllText(Path.Combine(dataDir, "screenshots"), "a file, not a folder");
        // Key waits for the game to log the press and the release, which needs --trace-input. The
        // large frame count keeps the run from ending before TERM is sent.
        using var game = RunningProgram.Start(["--data-dir", dataDir, "--level", "1", "--bike", "0", "--windowed", "640x360", "--frames", "100000", "--trace-input"]);
        Assert.True(game.WaitFor("Scene \"GamePlay\" loaded"), game.Output);
        // The id is not used: the call is made for its wait, as xdotool search --sync returns only
        // once a window with that title exists.
        game.WindowId();

        int mark = game.Mark();
        game.Key("F12", "F12");
        bool reported = game.WaitFor("Could not save the screenshot", mark);

        Assert.True(reported, game.Output);
        game.Signal("TERM");
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("Goodbye.", game.Output);
    }

    [DisplayFact]
    public void The_previous_run_s_log_is_kept_beside_the_new_one()
    {
        var log = Path.Combine(dataDir, "throttle.log");
        File.WriteAllText(log, "the last run crashed here");

        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", "640x360", "--frames", "3"]);

        Assert.True(r.ExitCode == 0, r.StdErr);
        // The old text must arrive whole in throttle.log.1, while throttle.log holds the new run.
        Assert.Equal("the last run crashed here", File.ReadAllText(log + ".1"));
        Assert.Contains("Goodbye.", File.ReadAllText(log));
    }

    [DisplayTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_quit_signal_ends_the_game_through_the_normal_shutdown_which_saves(string signal)
    {
        // No --frames here, so the signal is what ends the run; if it had no effect, WaitForExit
        // would kill the program and throw.
        using var game = RunningProgram.Start(["--data-dir", dataDir, "--level", "1", "--bike", "0", "--windowed", "640x360"]);
        Assert.True(game.WaitFor("Scene \"GamePlay\" loaded", seconds: 60), game.Output);

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit(60));
        Assert.Contains($"SIG{signal} received: quitting after this frame.", game.Output);
        Assert.Contains("Goodbye.", game.Output);
        // Read only after the exit. The folder started empty, so prefs.json comes from this run.
        using var save = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, "prefs.json")));
        Assert.Equal(0, save.RootElement.GetProperty("values").GetProperty("Level1IsLocked").GetProperty("int").GetInt32());
    }
}
