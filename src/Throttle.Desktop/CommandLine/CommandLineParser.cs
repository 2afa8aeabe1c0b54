using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Levels;

namespace Throttle.Desktop.CommandLine;

/// <summary>
/// The program's options on System.CommandLine: POSIX forms (<c>--fps 30</c>, <c>--fps=30</c>), a
/// generated <c>--help</c>, a suggestion for a mistyped option and shell completion through the
/// <c>[suggest]</c> directive. Each option's own check says what it needs in plain words.
/// </summary>
public static class CommandLineParser
{
    /// <summary>Help lines wrap here whatever the terminal (a redirected one reports no width at all).</summary>
    private const int HelpWidth = 100;

    /// <summary>The program's name in the usage line, whatever launched it (dotnet Throttle.dll, ./Throttle).</summary>
    private const string RootName = "Throttle";

    private const string InTheGame = "In the game: F11 fullscreen, F12 screenshot (saved in the data folder).";

    /// <summary>The options, made on first use: a start without arguments never builds them.</summary>
    private static class Defined
    {
        public static readonly Option<string> DataDir = Text("--data-dir", "DIR", "--data-dir needs a folder.",
            "keep saves, the log and screenshots in DIR (default: the user's data folder, e.g. ~/.local/share/throttle)");

        public static readonly Option<(int Width, int Height)?> Windowed = new("--windowed")
        {
            HelpName = "WxH",
            Description = "open a window of W by H pixels (default 1280x720)",
            CustomParser = ParseSize,
        };

        public static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "start in borderless fullscreen (F11 toggles it while playing)" };

        public static readonly Option<int?> Fps = Count("--fps", "N", 0, 1000, "--fps needs a number from 0 (uncapped) to 1000.",
            "cap the frame rate at N (0: uncapped; default: the display's rate, or 60)");

        public static readonly Option<int?> Frames = Count("--frames", "N", 1, int.MaxValue, "--frames needs a whole number of frames, at least 1.",
            "run N frames, then exit");

        public static readonly Option<string> Screenshot = Text("--screenshot", "FILE", "--screenshot needs a file name.",
            "with --frames: save the last frame as a PNG picture");

        public static readonly Option<string> Scene = Text("--scene", "NAME", "--scene needs a scene name.",
            "open the named scene instead of the first one (level-preview:N flies along level N's line; an unknown name lists them all)");

        public static readonly Option<(int Value, bool All)?> Quality = CountOrAll("--quality", "N", 0, 2, "--quality needs 0 (low), 1 (medium) or 2 (high), or all with --bench.",
            "start at graphics quality N (0 low, 1 medium, 2 high; with --bench, all times each in turn)");

        public static readonly Option<string> CaptureAudio = Text("--capture-audio", "FILE", "--capture-audio needs a file name.",
            "record what the sound device plays to a WAV file");

        public static readonly Option<bool> DebugDraw = new("--debug-draw") { Description = "show frame statistics and the game's debug shapes and notes (bike outlines, centres of mass)" };

        public static readonly Option<bool> TraceInput = new("--trace-input")
        {
            Description = "log each key, button, typed character, pointer move and window size the game receives (what the window tests wait on)",
        };

        public static readonly Option<BenchmarkKind?> Bench = new("--bench")
        {
            HelpName = "render|physics",
            Arity = ArgumentArity.ZeroOrOne,
            Description = "render (the default): fly a scripted path through a level-sized scene for 20 s of game time as fast as possible, "
                + "print frame times and exit (with --level N: time a ride of that level); physics: time the physics step against bare Jitter2, alone and among 100 loose props, then ride every level headless "
                + "(with --level N: only that level; no window)",
            CustomParser = ParseBench,
        };

        public static readonly Option<bool> StartupTrace = new("--startup-trace")
        {
            Description = "print how long start-up took to each step (window, first frame, each scene built and drawn), once the first scene past the title or the ride is drawn",
        };

        public static readonly Option<bool> CheckLevels = new("--check-levels")
        {
            Description = "check every level file, print each problem, exit (1 when any file has a problem); opens no window",
        };

        public static readonly Option<(int Value, bool All)?> Level = CountOrAll("--level", "N", 1, LevelFiles.LevelCount,
            $"--level needs a level number from 1 to {LevelFiles.LevelCount}, or all with --bench.",
            $"start straight in a ride of level N (1 to {LevelFiles.LevelCount}; with --bench, all times every level in turn)");

        public static readonly Option<int?> Bike = Count("--bike", "K", 0, BikeModels.Count - 1, $"--bike needs a bike index from 0 to {BikeModels.Count - 1}.",
            $"with --level: ride catalog bike K (0 to {BikeModels.Count - 1}) this time");

        public static readonly Option<string> Replay = Text("--replay", "FILE", "--replay needs a replay file.",
            "watch the recorded ride in FILE (the data folder's replays/levelNN-last.replay and levelNN-best.replay are the game's own)");

        public static readonly Option<bool> Autopilot = new("--autopilot") { Description = "with --level: the bike rides itself along the level's line" };

        public static readonly Option<bool> OfflineServices = new("--offline-services")
        {
            Description = "the games service refuses every sign-in (no scores are sent; the leaderboard screen says \"not signed in\")",
        };

        /// <summary>Every option, in the order the help lists them.</summary>
        public static readonly Option[] All = [DataDir, Windowed, Fullscreen, Fps, Frames, Screenshot, Scene, Quality, CaptureAudio, DebugDraw, TraceInput, StartupTrace, Bench, CheckLevels, Level, Bike, Autopilot, OfflineServices, Replay];
    }

    /// <summary>The generated help text, the game's keys at its foot.</summary>
    public static string Usage
    {
        get
        {
            var text = new StringWriter();
            Build().Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text, Error = text });
            return text.ToString().TrimEnd();
        }
    }

    /// <summary>Parses the arguments into options, an error message for the user, or an answer the library gives by itself (help, completions).</summary>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        // A player's start has nothing to parse, and pays nothing for the library.
        if (args.Count == 0)
            return new ParsedCommandLine(new CommandLineOptions(), null, null);
        // A start with nothing unusual goes through a bare command first: the full root's help
        // option reads its text from the library's resources, which alone costs about 10 ms on a
        // cold start. Help, directives, mistakes and anything else the bare command cannot place
        // go to the full root, which prints and ends the program anyway.
        if (!args[0].StartsWith('['))
        {
            var bare = new Command(RootName);
            foreach (var option in Defined.All)
                bare.Add(option);
            var quick = bare.Parse(args);
            if (quick.Errors.Count == 0)
                return Read(quick, args);
        }
        var root = Build();
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
            return new ParsedCommandLine(null, Describe(result), result);
        // --help and the [suggest] directive: the library answers and the program ends.
        if (result.Action is not null && result.Action != root.Action)
            return new ParsedCommandLine(null, null, result);
        return Read(result, args);
    }

    /// <summary>The options of a parse without errors, or the message for two that do not go together.</summary>
    private static ParsedCommandLine Read(ParseResult result, IReadOnlyList<string> args)
    {
        var size = result.GetValue(Defined.Windowed);
        var level = result.GetValue(Defined.Level);
        var quality = result.GetValue(Defined.Quality);
        var o = new CommandLineOptions
        {
            DataDir = result.GetValue(Defined.DataDir),
            WindowWidth = size?.Width ?? 1280,
            WindowHeight = size?.Height ?? 720,
            // A size given after --fullscreen asks for a window after all, as the last word should.
            Fullscreen = result.GetValue(Defined.Fullscreen) && !(size is not null && LastUse(args, Defined.Windowed) > LastUse(args, Defined.Fullscreen)),
            TargetFps = result.GetValue(Defined.Fps),
            Frames = result.GetValue(Defined.Frames),
            ScreenshotPath = result.GetValue(Defined.Screenshot),
            Scene = result.GetValue(Defined.Scene),
            // "all" starts at the first, and the benchmark moves on through the rest.
            Quality = quality?.All == true ? 0 : quality?.Value,
            AllQualities = quality?.All == true,
            AudioCapturePath = result.GetValue(Defined.CaptureAudio),
            DebugDraw = result.GetValue(Defined.DebugDraw),
            TraceInput = result.GetValue(Defined.TraceInput),
            StartupTrace = result.GetValue(Defined.StartupTrace),
            Bench = result.GetValue(Defined.Bench),
            CheckLevels = result.GetValue(Defined.CheckLevels),
            Level = level?.All == true ? 1 : level?.Value,
            AllLevels = level?.All == true,
            Bike = result.GetValue(Defined.Bike),
            Autopilot = result.GetValue(Defined.Autopilot),
            OfflineServices = result.GetValue(Defined.OfflineServices),
            ReplayPath = result.GetValue(Defined.Replay),
        };
        string? clash = o switch
        {
            { AllLevels: true, Bench: not BenchmarkKind.Render } => "--level all works together with --bench (it times every level in turn).",
            { AllQualities: true, Bench: not BenchmarkKind.Render } => "--quality all works together with --bench (it times each quality in turn).",
            { Bike: not null, Level: null } => "--bike works together with --level N.",
            { Autopilot: true, Level: null } => "--autopilot works together with --level N.",
            { Level: not null, Scene: not null } => "--level starts a ride; it cannot be combined with --scene.",
            { ScreenshotPath: not null, Frames: null } => "--screenshot works together with --frames N.",
            { ReplayPath: not null, Level: not null } or { ReplayPath: not null, Scene: not null } => "--replay plays a recorded ride; it cannot be combined with --level or --scene.",
            _ => null,
        };
        return new ParsedCommandLine(clash is null ? o : null, clash, result);
    }

    private static RootCommand Build()
    {
        var root = new RootCommand("Throttle: a 3D motorbike stunt game.");
        foreach (var option in Defined.All)
            root.Add(option);
        root.SetAction(_ => 0);
        var help = root.Options.OfType<HelpOption>().Single();
        if (help.Action is HelpAction generated)
            generated.MaxWidth = HelpWidth;
        help.Action = new HelpWithKeys((SynchronousCommandLineAction)help.Action!);
        return root;
    }

    /// <summary>The generated help, with the game's own keys at its foot.</summary>
    private sealed class HelpWithKeys(SynchronousCommandLineAction help) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            int code = help.Invoke(parseResult);
            parseResult.InvocationConfiguration.Output.WriteLine(InTheGame);
            return code;
        }
    }

    /// <summary>The parse errors, with the library's suggestion for a mistyped option where it has one.</summary>
    private static string Describe(ParseResult result)
    {
        var text = new StringWriter();
        if (result.Action is ParseErrorAction report)
        {
            // The usage follows from the caller; here only the errors and the suggestions.
            report.ShowHelp = false;
            report.ShowTypoCorrections = true;
            result.Invoke(new InvocationConfiguration { Output = text, Error = text });
        }
        else
        {
            foreach (var error in result.Errors)
                text.WriteLine(error.Message);
        }
        return WithoutStraySuggestions(text.ToString()).Trim();
    }

    /// <summary>
    /// The library offers an option name for every word it did not match; for a word that was never
    /// meant as an option (the value of a mistyped one) that is noise, so such a word is just named.
    /// </summary>
    private static string WithoutStraySuggestions(string report)
    {
        var kept = new StringWriter();
        bool skipping = false;
        foreach (var line in report.Split('\n'))
        {
            var l = line.TrimEnd('\r');
            if (l.StartsWith('\'') && l.Contains("' was not matched.", StringComparison.Ordinal))
            {
                string word = l[1..l.IndexOf("' was not matched.", StringComparison.Ordinal)];
                skipping = !word.StartsWith('-');
                kept.WriteLine(skipping ? $"Unrecognized argument '{word}'." : l);
                continue;
            }
            if (skipping && l.StartsWith('-'))
                continue;
            skipping = false;
            kept.WriteLine(l);
        }
        return kept.ToString();
    }

    /// <summary>Where an option was last given (-1: not at all), in any of its spellings.</summary>
    private static int LastUse(IReadOnlyList<string> args, Option option)
    {
        for (int i = args.Count - 1; i >= 0; i--)
        {
            if (args[i] == option.Name || args[i].StartsWith(option.Name + "=", StringComparison.Ordinal) || args[i].StartsWith(option.Name + ":", StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    private static Option<string> Text(string name, string helpName, string needs, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = r =>
        {
            var value = r.Tokens.Count == 1 ? r.Tokens[0].Value : null;
            if (string.IsNullOrWhiteSpace(value))
                r.AddError(needs);
            return value;
        },
    };

    private static Option<int?> Count(string name, string helpName, int min, int max, string needs, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = r =>
        {
            if (r.Tokens.Count == 1 && TryParseCount(r.Tokens[0].Value, min, max, out int value))
                return value;
            r.AddError(needs);
            return null;
        },
    };

    /// <summary>A count, or "all" for a benchmark that goes through every value in turn.</summary>
    private static Option<(int Value, bool All)?> CountOrAll(string name, string helpName, int min, int max, string needs, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = r =>
        {
            if (r.Tokens.Count == 1 && string.Equals(r.Tokens[0].Value, "all", StringComparison.OrdinalIgnoreCase))
                return (0, true);
            if (r.Tokens.Count == 1 && TryParseCount(r.Tokens[0].Value, min, max, out int value))
                return (value, false);
            r.AddError(needs);
            return null;
        },
    };

    private static (int, int)? ParseSize(ArgumentResult r)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && TryParseCount(parts[0], 160, 16384, out int w) && TryParseCount(parts[1], 120, 16384, out int h))
            return (w, h);
        r.AddError($"--windowed needs a size such as 1280x720 (got \"{text}\").");
        return null;
    }

    private static BenchmarkKind? ParseBench(ArgumentResult r)
    {
        // Without a name it measures drawing, the figure most worth watching.
        var kind = r.Tokens.Count == 1 ? r.Tokens[0].Value : "render";
        BenchmarkKind? chosen = kind switch { "render" => BenchmarkKind.Render, "physics" => BenchmarkKind.Physics, _ => null };
        if (chosen is null)
            r.AddError($"--bench measures \"render\" or \"physics\" (got \"{kind}\").");
        return chosen;
    }

    private static bool TryParseCount(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
