namespace Throttle.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class ProgramTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-desktop-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [DisplayFact]
    public void A_plain_start_opens_the_window_in_the_first_ride_and_saves_a_picture_that_is_not_blank()
    {
        var shot = Path.Combine(dataDir, "shot.png");
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", "800x450", "--frames", "30", "--screenshot", shot]);
        Assert.True(r.ExitCode == 0, r.StdErr);
        var image = PngImage.Load(shot);
        Assert.Equal((800, 450), (image.Width, image.Height));
        RideShot.AssertIsARide(shot, r.StdErr, level: 1, bike: 0);
        Assert.True(File.Exists(Path.Combine(dataDir, "throttle.log")));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--windowed", "huge")]
    [InlineData("--frames", "-3")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--quality", "3")]
    [InlineData("--bench", "nonsense")]
    [InlineData("--level", "0")]
    [InlineData("--level", "21")]
    [InlineData("--bike", "2")]
    [InlineData("--autopilot")]
    [InlineData("--level", "1", "--bike", "11")]
    [InlineData("--level", "1", "--scene", "ride-test")]
    public void A_bad_option_prints_the_usage_and_exits_2(params string[] args)
    {
        var r = ProgramRunner.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Usage: Throttle", r.StdErr);
    }

    [DisplayFact]
    public void Level_and_bike_start_straight_in_that_ride()
    {
        var shot = Path.Combine(dataDir, "ride.png");
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", "640x360", "--level", "2", "--bike", "6", "--frames", "20", "--screenshot", shot]);
        Assert.True(r.ExitCode == 0, r.StdErr);
        RideShot.AssertIsARide(shot, r.StdErr, level: 2, bike: 6);
    }

    [Fact]
    public void Check_levels_reads_every_level_file_without_a_window_and_says_which_levels_have_none()
    {
        var r = ProgramRunner.Run(["--check-levels"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(r.ExitCode == 0, r.StdOut + r.StdErr);
        foreach (var n in new[] { 1, 2, 3, 4, 5 })
            Assert.Contains($"level0{n}.json: ok", r.StdOut);
        Assert.Contains("No file yet for levels 6–20", r.StdOut);
        Assert.Contains("5 level files checked, no problems.", r.StdOut);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var r = ProgramRunner.Run(["--help"]);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--data-dir", r.StdOut);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_non_zero()
    {
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("No display", r.StdErr);
    }
}
