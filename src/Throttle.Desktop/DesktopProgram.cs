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
using Throttle.Game.Core;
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
        var (options, error) = CommandLineParser.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return ExitOk;
        }
        if (options.Bench == BenchmarkKind.Physics)
            return PhysicsBenchmark.Run(Console.Out, new Log(new TextWriterLogSink(Console.Error)));
        if (options.CheckLevels)
            return LevelCheckCommand.Run(Console.Out) == 0 ? ExitOk : ExitFailure;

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

        if (!DisplayCheck.HasDisplay(out var reason))
        {
            log.Error(reason);
            return ExitNoDisplay;
        }

        var preferences = new PreferenceStore(new JsonFilePreferenceStorage(Path.Combine(dataDir, "prefs.json"), log));
        var platform = new DesktopPlatform(log);
        var runtime = new Runtime(preferences, log, platform);
        // The local games service keeps its profile and leaderboards beside the saved game;
        // --offline-services makes every sign-in fail, as with no network.
        var gamesServices = new LocalGamesServicesSettings { RefuseSignIn = options.OfflineServices };
        runtime.AddSystem(new LocalGamesServices(new JsonFileScoreStorage(Path.Combine(dataDir, "scores.json"), log), gamesServices));
        SandboxSetup.Install(runtime);

        using var window = new GameWindow(options, dataDir, log);
        if (!window.Open())
            return ExitNoDisplay;
        StartQuality.Choose(preferences, runtime.Quality, GlCapabilities.RendererName(), options.Quality is not null, log);

        // A plain start opens the garage through the first scene; --level (or --bike, --autopilot)
        // rides straight in. A benchmark without a level flies its own course.
        bool rideStraightIn = options.Level is not null || options.Bike is not null || options.Autopilot;
        var first = options.Scene ?? (options.Bench == BenchmarkKind.Render && options.Level is null ? RenderBenchScene.Name
            : rideStraightIn ? QuickRide.Register(runtime, options.Level, options.Bike, options.Autopilot ? RideTheLine : null)
            : SceneNames.Startup);
        if (!runtime.Scenes.Load(first))
        {
            log.Error($"Scenes in this build: {string.Join(", ", runtime.Scenes.Names.Order())}.");
            return ExitUsage;
        }
        int code;
        try
        {
            code = window.Run(runtime, platform);
        }
        finally
        {
            // A normal exit: objects say goodbye and the saved game gets every last write.
            runtime.Shutdown();
        }
        log.Info("Goodbye.");
        return code;
    }

    /// <summary>--autopilot: the line rider takes the bike of each ride.</summary>
    private static void RideTheLine(Scene scene) => scene.CreateObject(nameof(LineRider)).AddComponent<LineRider>();
}
