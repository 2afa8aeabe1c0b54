/*
 * Drives the finished program through its command line and judges it from outside, by exit code,
 * log text on standard error and the screenshots it saves. Tests that open a window are marked
 * DisplayFact or DisplayTheory, while plain Fact and Theory ones check paths that end without a
 * window. Each test passes its arguments to ProgramRunner.Run and, where a picture matters, loads
 * it with PngImage or hands it to RideShot.
 */
namespace Throttle.Desktop.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never have windows open at
/// the same time as each other.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case starts with its own empty
    /// data folder and sees no settings saved by another.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-desktop-").FullName;

    /// <summary>
    /// Run returns only after the child has exited, so by now the program is no longer writing its
    /// log here.
    /// </summary>
    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [DisplayFact]
    public void A_plain_start_opens_the_window_on_the_title_with_the_consent_question_and_saves_a_picture_that_is_not_blank()
    {
        var shot = Path.Combine(dataDir, "shot.png");
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", "800x450", "--frames", "30", "--screenshot", shot]);
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains("Scene \"Startup\" loaded", r.StdErr);
        // This line depends on the data folder being empty, as the question is logged as belonging
        // to a first start.
        Assert.Contains("Start-up: asking the ad-consent question (first start).", r.StdErr);
        var image = PngImage.Load(shot);
        Assert.Equal((800, 450), (image.Width, image.Height));
        // An exit code of 0 and a file of the right size would also come from a window that was
        // only cleared; counting colours tells the two apart.
        Assert.True(image.DistinctColours() > 20, "the picture is nearly one colour");
        Assert.True(File.Exists(Path.Combine(dataDir, "throttle.log")));
    }

    /// <summary>
    /// The cases fail for different reasons: an unknown name, a value that cannot be parsed, a
    /// number out of range, or a combination that is not allowed. For example --bike 2 is refused
    /// alone although a bike is accepted along with --level, and --level clashes with --scene.
    /// </summary>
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
        Assert.Contains("Usage:", r.StdErr);
        Assert.Contains("Throttle [options]", r.StdErr);
    }

    [DisplayTheory]
    [InlineData(1, 0, "800x450")]
    [InlineData(2, 6, "640x360")]
    public void Level_and_bike_start_straight_in_that_ride(int level, int bike, string size)
    {
        var shot = Path.Combine(dataDir, "ride.png");
        // The screenshot comes after 20 frames, and RideShot then checks log and picture together,
        // so a level that was refused cannot pass as a ride.
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", size, "--level", $"{level}", "--bike", $"{bike}", "--frames", "20", "--screenshot", shot]);
        Assert.True(r.ExitCode == 0, r.StdErr);
        RideShot.AssertIsARide(shot, r.StdErr, level, bike);
    }

    /// <summary>
    /// The ride loads at the end of the first frame, so the first picture a player sees is the
    /// first one the ride has run: the chase view behind the bike, as it still is a few frames
    /// later, and never the camera where the scene was built (under the bike, or beside it).
    /// </summary>
    [DisplayTheory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_first_picture_of_a_ride_is_its_chase_view(int level)
    {
        // Each run gets its own data folder and picture name, so the second starts as fresh as the
        // first and the number of frames is the only difference between them.
        PngImage Shot(int frames)
        {
            var shot = Path.Combine(dataDir, $"level{level}-frame{frames}.png");
            var r = ProgramRunner.Run(["--data-dir", Path.Combine(dataDir, $"data{frames}"), "--windowed", "640x360", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot]);
            Assert.True(r.ExitCode == 0, r.StdErr);
            return PngImage.Load(shot);
        }
        var first = Shot(1);
        var settled = Shot(5);
        // The mean absolute difference over all channel values lets a bike or camera settle
        // slightly, while a view from another place changes most of the picture and goes well past
        // 4.
        double difference = 0;
        for (int i = 0; i < first.Rgba.Length; i++)
            difference += Math.Abs(first.Rgba[i] - settled.Rgba[i]);
        difference /= first.Rgba.Length;
        Assert.True(difference < 4, $"level {level}: the first picture differs from the fifth by {difference:0.0} per channel on average");
    }

    /// <summary>
    /// A bike standing at the start shows its brake lamp. Like a real tail lamp it may tint the
    /// road just under it, but the road a couple of metres behind the wheel looks like the road
    /// beside it, in the daylight of level 1.
    /// </summary>
    [DisplayFact]
    public void A_standing_bikes_brake_lamp_leaves_the_road_behind_it_as_it_was()
    {
        var shot = Path.Combine(dataDir, "standing.png");
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", "1280x720", "--level", "1", "--frames", "60", "--screenshot", shot]);
        Assert.True(r.ExitCode == 0, r.StdErr);
        var image = PngImage.Load(shot);
        // Redness (red over green) of the road behind the bike's wheel, and of the road to its left at the same depth.
        int Redness(int x, int y)
        {
            var (red, green, _) = image.Pixel(x, y);
            return red - green;
        }
        // Both points are on row 620 and so at the same depth. Taking red less green cancels plain
        // brightness: a grey of 120 and a grey of 90 both give 0, so only a red tint counts.
        int behind = Redness(640, 620), beside = Redness(330, 620);
        Assert.True(behind - beside < 8, $"the road behind the bike is redder ({behind}) than beside it ({beside})");
    }

    [DisplayFact]
    public void Offline_services_refuse_the_sign_in_and_the_leaderboard_screen_says_nobody_is_signed_in()
    {
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", "640x360", "--offline-services", "--scene", "leaderboards", "--frames", "150"]);
        Assert.True(r.ExitCode == 0, r.StdErr);
        // No picture is needed, as the log tells the whole story: the sign-in was refused, the
        // screen still opened, and no score was reported as sent.
        Assert.Contains("NotSignedIn", r.StdErr);
        Assert.Contains("leaderboard screen opened with nobody signed in", r.StdErr);
        Assert.DoesNotContain("Reported score successfully", r.StdErr);
    }

    [Fact]
    public void Check_levels_reads_all_twenty_level_files_and_the_test_track_without_a_window()
    {
        // Both display variables are removed from the child, so the check is shown to work on a
        // machine with no screen, and the test itself needs none.
        var r = ProgramRunner.Run(["--check-levels"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(r.ExitCode == 0, r.StdOut + r.StdErr);
        // File names carry two digits, so level 1 is looked up as level01.json. The total of 21
        // further down is these twenty and the test track.
        for (int n = 1; n <= 20; n++)
            Assert.Contains($"level{n:00}.json: ok", r.StdOut);
        Assert.Contains("testtrack.json: ok — \"Test track\"", r.StdOut);
        Assert.DoesNotContain("No file yet", r.StdOut);
        Assert.Contains("21 level files checked, no problems.", r.StdOut);
    }

    [DisplayFact]
    public void An_unknown_scene_exits_2_and_lists_the_scenes_one_a_line()
    {
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--scene", "nosuch", "--frames", "1"]);
        Assert.Equal(2, r.ExitCode);
        // Lines are compared whole, with their two leading spaces, so any carriage return has to
        // be trimmed first or no scene name would match on Windows.
        var lines = r.StdErr.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Contains("  ride-test", lines);
        Assert.Contains("  lighting-test", lines);
        // A list of scenes run together on one line would be far longer than the short names
        // looked for above, and this limit catches it.
        Assert.All(lines, l => Assert.True(l.Length < 300, $"a line of {l.Length} characters"));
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
        // A missing display has its own code, 3, apart from the 2 that bad options and unknown
        // scenes give, so a caller can tell them apart.
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("No display", r.StdErr);
    }
}
