using Throttle.Desktop.CommandLine;
using Throttle.Desktop.Commands;
using Throttle.Desktop.Platform;
using Throttle.Desktop.Presentation;
using Throttle.Desktop.Windowing;
using Throttle.Engine.Hosting;
using Throttle.Engine.Logging;
using Throttle.Engine.Platform.GamesServices;
using Throttle.Engine.Scenes;
using Throttle.Engine.Storage;
using Throttle.Game.Controls;
using Throttle.Game.Core;
using Throttle.Game.Gameplay.Replays;
using Throttle.Game.Scenes;
using Throttle.Sandbox.Benchmarks;
using Throttle.Sandbox.Riding;
using Throttle.Sandbox.Scenes;

namespace Throttle.Desktop;

/// <summary>The program: read the command line, open the data folder and the log, start the game in a window.</summary>
public static class DesktopProgram
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    public static int Run(string[] args)
    {
        var timeline = new StartupTimeline();
        timeline.Mark("main");
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Error is not null)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return ExitUsage;
        }
        if (parsed.Options is not { } options)
            return parsed.Answer(Console.Out, Console.Error);
        timeline.Mark("options");
        if (options.Bench == BenchmarkKind.Physics)
            return PhysicsBenchmark.Run(Console.Out, new Log(new TextWriterLogSink(Console.Error)), options.Level);
        if (options.CheckLevels)
            return LevelCheckCommand.Run(Console.Out) == 0 ? ExitOk : ExitFailure;

        // A replay that cannot be read is a bad option: said before any window opens.
        Replay? replay = null;
        if (options.ReplayPath is { } replayPath && (replay = ReplayFileOption.Read(replayPath, Console.Error)) is null)
            return ExitUsage;

        var dataDir = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {dataDir} cannot be created ({e.Message}). Choose another with --data-dir.");
            return ExitFailure;
        }

        using var fileSink = new FileLogSink(Path.Combine(dataDir, "throttle.log"));
        var log = new Log(new TextWriterLogSink(Console.Error), fileSink);
        if (fileSink.OpenError is not null)
            log.Warning($"The log file could not be opened ({fileSink.OpenError}); logging to the terminal only.");

        // Whatever escapes, on any thread, leaves its message and stack in the log.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => CrashReport.Write(log, e.ExceptionObject as Exception, "on a background thread");
        return Guarded(log, () => RunGame(options, replay, dataDir, log, timeline));
    }

    /// <summary>Runs <paramref name="body"/>; an exception it lets out is written to the log as a crash report, and the program fails.</summary>
    internal static int Guarded(Log log, Func<int> body)
    {
        try
        {
            return body();
        }
        catch (Exception e)
        {
            CrashReport.Write(log, e, "");
            return ExitFailure;
        }
    }

    private static int RunGame(CommandLineOptions options, Replay? replay, string dataDir, Log log, StartupTimeline timeline)
    {
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            log.Error(reason);
            return ExitNoDisplay;
        }

        var preferences = new PreferenceStore(new JsonFilePreferenceStorage(Path.Combine(dataDir, "prefs.json"), log), log);
        var platform = new DesktopPlatform(log);
        using var signals = new QuitSignals(platform, log);
        var runtime = new Runtime(preferences, log, platform);
        // The local games service keeps its profile and leaderboards beside the saved game;
        // --offline-services makes every sign-in fail, as with no network.
        var gamesServices = new LocalGamesServicesSettings { RefuseSignIn = options.OfflineServices };
        runtime.AddSystem(new LocalGamesServices(new JsonFileScoreStorage(Path.Combine(dataDir, "scores.json"), log), gamesServices));
        // Each level's ghost (its best run, under ghosts/) and recorded rides (its last and best,
        // under replays/) are kept beside the saved game.
        runtime.AddSystem(new RecordFiles(new FolderRecordStorage(dataDir, log)));
        // The player's keys and pad buttons, kept beside the saved game.
        runtime.AddSystem(new ControlBindings(new DurableFile(Path.Combine(dataDir, ControlBindings.FileName), "the controls", log)));
        SandboxSetup.Install(runtime);
        timeline.Mark("game set up");

        using var window = new GameWindow(options, dataDir, log, timeline);
        if (!window.Open())
            return ExitNoDisplay;
        StartQuality.Choose(preferences, runtime.Quality, GlCapabilities.RendererName(), options.Quality is not null, log);
        DisplayChoices.Apply(preferences, runtime.Display, log);
        window.ShowLoading();

        // A plain start opens the garage through the first scene; --level (or --bike, --autopilot)
        // rides straight in. A benchmark without a level flies its own course.
        bool rideStraightIn = options.Level is not null || options.Bike is not null || options.Autopilot;
        var first = replay is not null ? ReplayLaunch.Register(runtime, replay, options.ReplayPath!) : options.Scene ?? (options.Bench == BenchmarkKind.Render && options.Level is null ? RenderBenchScene.Name
            : rideStraightIn ? QuickRide.Register(runtime, options.Level, options.Bike, options.Autopilot ? RideTheLine : null)
            : SceneNames.Startup);
        bool loaded = runtime.Scenes.Load(first);
        timeline.Mark($"{first} built");
        if (!loaded)
        {
            // One a line: the list runs to a few hundred names (every level preview, every gallery shot).
            log.Error("Scenes in this build:" + Environment.NewLine + string.Join(Environment.NewLine, runtime.Scenes.Names.Order(StringComparer.Ordinal).Select(n => "  " + n)));
            return ExitUsage;
        }
        int code;
        try
        {
            code = window.Run(runtime, platform);
        }
        finally
        {
            // A normal exit, a quit signal, or a crash on its way out: objects say goodbye and
            // the saved game gets every last write.
            try
            {
                runtime.Shutdown();
            }
            catch (Exception e)
            {
                // Reported here, so an exception that is already on its way out is not replaced.
                CrashReport.Write(log, e, "while shutting down");
            }
        }
        log.Info("Goodbye.");
        return code;
    }

    /// <summary>--autopilot: the line rider takes the bike of each ride.</summary>
    private static void RideTheLine(Scene scene) => scene.CreateObject(nameof(LineRider)).AddComponent<LineRider>();
}
