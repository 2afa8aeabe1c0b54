/*
 * Pins what LevelReader accepts, refuses and reports. Most cases go through LevelFixtures.Read,
 * which loads a small JSON file by name and passes that name on, so each problem can be checked
 * for file, path and rule. Broken fixtures hold one fault each, while the test for several
 * problems edits the sound "minimal" text in memory. A refused file gives a null Level together
 * with its problems.
 */
using Throttle.Game.Content.Levels;

namespace Throttle.Game.Tests.Content.Levels;

public class LevelReaderTests
{
    [Fact]
    public void A_sound_file_reads_into_a_level_with_its_defaults_filled_in()
    {
        var result = LevelFixtures.Read("minimal");

        Assert.Empty(result.Problems);
        var level = Assert.IsType<LevelDefinition>(result.Level);
        Assert.Equal(Weather.Clear, level.Weather);
        // The file gives no fall height, so it is derived: the ground box's bottom is at -2, and
        // 10 m below that is -12.
        Assert.Equal(-12f, level.FallHeight); // 10 m under the ground box's bottom
        Assert.Equal(0f, level.Finish.Yaw);
        Assert.Single(level.Checkpoints);
        Assert.Equal(3, level.Waypoints.Count);
    }

    /// <summary>
    /// Each row is a fixture name, the JSON path to blame and a piece of the message. A fixture may
    /// break one rule only, because the test demands a single problem.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "not-json", "$", "is not valid JSON (line 3, column 35)" },
        { "unknown-piece-type", "$.pieces[1].type", "unknown piece type \"rampp\" (known: box, road, ramp, cylinder, curve, loop)" },
        { "missing-finish", "$.finish", "missing; every level needs a finish" },
        { "number-not-finite", "$.pieces[0].size[1]", "1e999 is not a finite number" },
        { "checkpoint-without-box", "$.checkpoints[0].box", "missing; a checkpoint needs a box" },
        { "misspelt-field", "$.start.yaww", "unknown field (the fields here are position, yaw)" },
        { "position-with-two-numbers", "$.start.position", "must be a list of three numbers [x, y, z] (got a list of 2)" },
        { "ramp-too-steep", "$.pieces[1].rise", "56.3°, steeper than the 35° a bike can ride" },
        { "unknown-traffic-mode", "$.traffic[0].mode", "unknown traffic mode \"backwards\" (known: loop, pingpong, once, repeat)" },
        { "traffic-with-one-point", "$.traffic[0].path", "at least two points (got 1)" },
        { "checkpoint-off-the-line", "$.checkpoints[0]", "no waypoint lies inside this checkpoint's box" },
        { "line-ends-outside-finish", "$.waypoints[1]", "the line ends inside the finish box" },
        { "waypoint-in-water", "$.waypoints[1]", "lies inside fatal zone $.fatalZones[0]" },
        { "jump-without-ramp", "$.waypoints[1]", "a jump starts on the lip of a ramp" },
        { "jump-too-long", "$.waypoints[2]", "the landing is 50 m from the lip of ramp $.pieces[1], but a bike leaving it at 25 m/s flies 21.4 m" },
        { "jump-too-slow", "$.waypoints[1].speed", "natural speed, 22 to 45 m/s" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_with_the_file_the_field_and_the_rule(string fixture, string path, string rule)
    {
        var result = LevelFixtures.Read(fixture);

        Assert.Null(result.Level);
        var problem = Assert.Single(result.Problems);
        Assert.Equal(fixture + ".json", problem.File);
        Assert.Equal(path, problem.Path);
        Assert.Contains(rule, problem.Message);
        Assert.StartsWith($"{fixture}.json: {path}: ", problem.ToString());
    }

    [Fact]
    public void Every_problem_in_a_file_is_listed_not_just_the_first()
    {
        // These replacements depend on the exact spacing in minimal.json. If the fixture is
        // reformatted they match nothing, the text stays sound and the expected list below no
        // longer fits.
        var json = LevelFixtures.Text("minimal")
            .Replace("\"speed\": 10", "\"speed\": -1")
            .Replace("\"size\": [20, 2, 90]", "\"size\": [20, 0, 90], \"colour\": \"red\"");

        var result = LevelReader.Read(json, "several.json");

        // The paths are compared in order, so this also fixes the sequence of the report: pieces
        // come before waypoints.
        Assert.Equal(
            ["$.pieces[0].size[1]", "$.pieces[0].colour", "$.waypoints[0].speed"],
            result.Problems.Select(p => p.Path));
    }

    [Fact]
    public void A_file_named_for_one_level_that_says_another_is_refused()
    {
        // The same fixture reads without a problem when no number is expected, so the argument
        // alone brings out the mismatch.
        var result = LevelFixtures.Read("minimal", expectedNumber: 2);

        var problem = Assert.Single(result.Problems);
        Assert.Equal("$.level", problem.Path);
        Assert.Contains("named for level 2 but says level 1", problem.Message);
    }
}
