using Throttle.Game.Content.Levels;
using Throttle.Game.Gameplay.Replays;
using Throttle.Game.Riding;

namespace Throttle.Desktop.Tests;

/// <summary>--replay opens the viewer on a recorded ride in the real program, and refuses a file it cannot play before any window opens.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayProgramTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-replay-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [DisplayFact]
    public void A_replay_file_opens_the_viewer_with_its_time_bar()
    {
        // Two seconds of full throttle on level 1, in first gear.
        var replay = new Replay
        {
            Level = 1, LevelDataHash = LevelFiles.Fingerprint(1),
            Runs = [new StepControlsRun { Input = new StepControls { Accel = 1f, Gear = 1 }, Steps = 100 }], RunCount = 1, StepCount = 100,
        };
        var file = Path.Combine(dataDir, "ride.replay");
        File.WriteAllBytes(file, ReplayFile.Write(replay));
        var shot = Path.Combine(dataDir, "viewer.png");
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", "1280x720", "--replay", file, "--frames", "60", "--screenshot", shot]);
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains($"Watching the replay {file}: level 1, 100 steps.", r.StdErr);
        // The time bar's orange fill along the foot of the picture.
        var image = PngImage.Load(shot);
        int orange = 0;
        for (int x = 60; x < 1220; x++)
            for (int y = 590; y < 612; y++)
            {
                var (red, green, blue) = image.Pixel(x, y);
                if (red > 220 && green is > 110 and < 170 && blue < 80)
                    orange++;
            }
        Assert.True(orange > 200, $"no time bar at the foot of the viewer ({orange} orange pixels)");
    }

    [Fact]
    public void A_replay_file_that_cannot_be_read_exits_2_naming_it()
    {
        var missing = Path.Combine(dataDir, "nothing.replay");
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--replay", missing, "--frames", "1"]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains($"--replay: there is no file {missing}.", r.StdErr);
    }
}
