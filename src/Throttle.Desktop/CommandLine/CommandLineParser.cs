using System.Globalization;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Levels;

namespace Throttle.Desktop.CommandLine;

/// <summary>Turns the program's arguments into <see cref="CommandLineOptions"/>, or an error message that names the problem.</summary>
public static class CommandLineParser
{
    public const string Usage = """
        Usage: Throttle [options]

          --help               show this text and exit
          --data-dir DIR       keep saves, the log and screenshots in DIR
                               (default: the user's data folder, e.g. ~/.local/share/throttle)
          --windowed WxH       open a window of W by H pixels (default 1280x720)
          --fullscreen         start in borderless fullscreen (F11 toggles it while playing)
          --fps N              cap the frame rate at N (0: uncapped; default: the display's rate, or 60)
          --frames N           run N frames, then exit
          --screenshot FILE    with --frames: save the last frame as a PNG picture
          --scene NAME         open the named scene instead of the first one
          --quality N          start at graphics quality N (0 low, 1 medium, 2 high)
                               (level-preview:N flies along level N's line)
          --capture-audio FILE record what the sound device plays to a WAV file
          --debug-draw         show frame statistics and the game's debug shapes and notes
                               (bike outlines, centres of mass)
          --trace-input        log each key, button, typed character, pointer move and window
                               size the game receives (what the window tests wait on)
          --bench [render]     fly a scripted path through a level-sized scene for 20 s of
                               game time as fast as possible, print frame times and exit
          --bench physics      time the physics step against bare Jitter2 (no window), print the figures
          --check-levels       check every level file, print each problem, exit
                               (1 when any file has a problem); opens no window
          --level N            start straight in a ride of level N (1 to 20)
          --bike K             with --level: ride catalog bike K (0 to 10) this time
          --autopilot          with --level: the bike rides itself along the level's line
          --offline-services   the games service refuses every sign-in (no scores are sent;
                               the leaderboard screen says "not signed in")

        In the game: F11 fullscreen, F12 screenshot (saved in the data folder).
        """;

    /// <summary>Parses the arguments; on failure returns null and a message for the user.</summary>
    public static (CommandLineOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return null;
                return args[++i];
            }

            switch (arg)
            {
                case "--help" or "-h":
                    o = o with { ShowHelp = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                        return Fail("--data-dir needs a folder.");
                    o = o with { DataDir = dir };
                    break;
                case "--windowed":
                    var size = Value();
                    if (size is null || !TryParseSize(size, out int w, out int h))
                        return Fail($"--windowed needs a size such as 1280x720 (got \"{size}\").");
                    o = o with { WindowWidth = w, WindowHeight = h, Fullscreen = false };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case "--fps":
                    if (!TryParseCount(Value(), 0, 1000, out int fps))
                        return Fail("--fps needs a number from 0 (uncapped) to 1000.");
                    o = o with { TargetFps = fps };
                    break;
                case "--frames":
                    if (!TryParseCount(Value(), 1, int.MaxValue, out int frames))
                        return Fail("--frames needs a whole number of frames, at least 1.");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file))
                        return Fail("--screenshot needs a file name.");
                    o = o with { ScreenshotPath = file };
                    break;
                case "--quality":
                    if (!TryParseCount(Value(), 0, 2, out int quality))
                        return Fail("--quality needs 0 (low), 1 (medium) or 2 (high).");
                    o = o with { Quality = quality };
                    break;
                case "--debug-draw":
                    o = o with { DebugDraw = true };
                    break;
                case "--trace-input":
                    o = o with { TraceInput = true };
                    break;
                case "--bench":
                    // Without a name it measures drawing, the figure most worth watching.
                    var kind = Value() ?? "render";
                    BenchmarkKind? chosen = kind switch { "render" => BenchmarkKind.Render, "physics" => BenchmarkKind.Physics, _ => null };
                    if (chosen is null)
                        return Fail($"--bench measures \"render\" or \"physics\" (got \"{kind}\").");
                    o = o with { Bench = chosen };
                    break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene))
                        return Fail("--scene needs a scene name.");
                    o = o with { Scene = scene };
                    break;
                case "--capture-audio":
                    var capture = Value();
                    if (string.IsNullOrWhiteSpace(capture))
                        return Fail("--capture-audio needs a file name.");
                    o = o with { AudioCapturePath = capture };
                    break;
                case "--check-levels":
                    o = o with { CheckLevels = true };
                    break;
                case "--level":
                    if (!TryParseCount(Value(), 1, LevelFiles.LevelCount, out int level))
                        return Fail($"--level needs a level number from 1 to {LevelFiles.LevelCount}.");
                    o = o with { Level = level };
                    break;
                case "--offline-services":
                    o = o with { OfflineServices = true };
                    break;
                case "--autopilot":
                    o = o with { Autopilot = true };
                    break;
                case "--bike":
                    if (!TryParseCount(Value(), 0, BikeModels.Count - 1, out int bike))
                        return Fail($"--bike needs a bike index from 0 to {BikeModels.Count - 1}.");
                    o = o with { Bike = bike };
                    break;
                default:
                    return Fail($"Unknown option \"{arg}\".");
            }
        }
        if (o.Bike is not null && o.Level is null)
            return Fail("--bike works together with --level N.");
        if (o.Autopilot && o.Level is null)
            return Fail("--autopilot works together with --level N.");
        if (o.Level is not null && o.Scene is not null)
            return Fail("--level starts a ride; it cannot be combined with --scene.");
        if (o.ScreenshotPath is not null && o.Frames is null)
            return Fail("--screenshot works together with --frames N.");
        return (o, null);
    }

    private static (CommandLineOptions?, string?) Fail(string message) => (null, message);

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && TryParseCount(parts[0], 160, 16384, out width)
            && TryParseCount(parts[1], 120, 16384, out height);
    }

    private static bool TryParseCount(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
