/*
 * Feeds command lines to CommandLineParser.Parse and checks both halves of its result: a refused
 * line has no options and an error text, an accepted one has options and no error. The tables hold
 * lines as typed, with the message or the option values expected of each. The last test reads the
 * usage text by the position of its lines.
 */
using Throttle.Desktop.CommandLine;

namespace Throttle.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    /// <summary>
    /// Each row gives the line, a part of the message and, where a correction is offered, the
    /// suggested option. A null suggestion skips that check, it does not demand that none is made.
    /// </summary>
    [Theory]
    [InlineData("--levle 3", "Did you mean one of the following?", "--level")]
    [InlineData("--levle 3", "Unrecognized argument '3'.", null)]
    [InlineData("--windowed huge", "--windowed needs a size such as 1280x720 (got \"huge\").", null)]
    [InlineData("--fps=abc", "--fps needs a number from 0 (uncapped) to 1000.", null)]
    [InlineData("--bench nonsense", "--bench measures \"render\" or \"physics\" (got \"nonsense\").", null)]
    [InlineData("--data-dir", "--data-dir", null)]
    [InlineData("--autopilot", "--autopilot works together with --level N.", null)]
    [InlineData("--level 2 --scene ride-test", "cannot be combined with --scene", null)]
    [InlineData("--level all", "--level all works together with --bench", null)]
    [InlineData("--quality all --bench physics", "--quality all works together with --bench", null)]
    [InlineData("--quality best", "--quality needs 0 (low), 1 (medium) or 2 (high), or all with --bench.", null)]
    [InlineData("--replay x.replay --level 2", "--replay plays a recorded ride; it cannot be combined with --level or --scene.", null)]
    [InlineData("--replay", "--replay", null)]
    public void A_bad_command_line_is_refused_with_a_message_that_names_the_problem(string line, string says, string? suggests)
    {
        // A plain split on spaces knows no quotes, so a row cannot hold an argument with a space
        // in it.
        var parsed = CommandLineParser.Parse(line.Split(' '));
        Assert.Null(parsed.Options);
        Assert.Contains(says, parsed.Error);
        // The suggestion has to fill a line of its own once trimmed: this compares whole lines, so
        // "--level" would not be satisfied by "--levels".
        if (suggests is not null)
            Assert.Contains(suggests, parsed.Error!.Split('\n').Select(l => l.Trim()));
        // The value of a mistyped option is not offered an option name of its own.
        Assert.DoesNotContain("'3' was not matched", parsed.Error);
    }

    /// <summary>
    /// In the first row --bench has no value of its own: it falls back to Render and leaves --level
    /// 2 to be read as the level. In the last row the 800 width is kept although fullscreen wins.
    /// </summary>
    [Theory]
    [InlineData("--bench --level 2", 1280, false, BenchmarkKind.Render, 2)]
    [InlineData("--bench physics", 1280, false, BenchmarkKind.Physics, null)]
    [InlineData("--bench physics --level 1", 1280, false, BenchmarkKind.Physics, 1)]
    [InlineData("--fullscreen --windowed 800x600", 800, false, null, null)]
    [InlineData("--windowed=800x600 --fullscreen", 800, true, null, null)]
    public void Options_are_read_in_their_posix_forms_and_the_last_of_window_and_fullscreen_wins(string line, int width, bool fullscreen, BenchmarkKind? bench, int? level)
    {
        var o = CommandLineParser.Parse(line.Split(' ')).Options!;
        Assert.Equal((width, fullscreen, bench, level), (o.WindowWidth, o.Fullscreen, o.Bench, o.Level));
    }

    [Fact]
    public void A_render_benchmark_of_all_levels_and_qualities_starts_at_the_first_of_each()
    {
        // "all" sets a flag and also a concrete starting value, level 1 and quality 0. --autopilot
        // is accepted here because a level is given.
        var o = CommandLineParser.Parse(["--bench", "--level", "all", "--quality=all", "--autopilot"]).Options!;
        Assert.Equal((1, true, 0, true), (o.Level, o.AllLevels, o.Quality, o.AllQualities));
    }

    [Fact]
    public void No_arguments_start_the_game_with_the_defaults()
    {
        var parsed = CommandLineParser.Parse([]);
        // Compared by value with freshly built options, so a default the parser sets differently
        // from CommandLineOptions itself fails here.
        Assert.Equal(new CommandLineOptions(), parsed.Options);
        Assert.Null(parsed.Error);
    }

    [Fact]
    public void The_help_lists_every_option_with_the_level_preview_under_scene_and_the_game_keys_at_the_foot()
    {
        var lines = CommandLineParser.Usage.Split('\n');
        // An option counts as listed when it opens a line or follows a comma, as a long name after
        // a short one does.
        foreach (var option in new[] { "--data-dir", "--windowed", "--fullscreen", "--fps", "--frames", "--screenshot", "--scene", "--quality",
            "--capture-audio", "--debug-draw", "--trace-input", "--bench", "--check-levels", "--level", "--bike", "--autopilot", "--offline-services", "--help" })
            Assert.Contains(lines, l => l.TrimStart().StartsWith(option, StringComparison.Ordinal) || l.Contains(", " + option, StringComparison.Ordinal));
        int scene = Array.FindIndex(lines, l => l.TrimStart().StartsWith("--scene", StringComparison.Ordinal));
        int quality = Array.FindIndex(lines, l => l.TrimStart().StartsWith("--quality", StringComparison.Ordinal));
        int preview = Array.FindIndex(lines, l => l.Contains("level-preview:N", StringComparison.Ordinal));
        Assert.InRange(preview, scene, quality - 1);
        // The last element is the text after the final line break, so usage that ended in a
        // newline would fail here.
        Assert.StartsWith("In the game:", lines[^1]);
    }
}
