using System.Diagnostics;
using Raylib_cs;
using Throttle.Desktop.Audio;
using Throttle.Desktop.CommandLine;
using Throttle.Desktop.Input;
using Throttle.Desktop.Platform;
using Throttle.Desktop.Presentation;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Logging;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.Levels;
using Throttle.Game.Controls;
using Throttle.Game.Scenes;

namespace Throttle.Desktop.Windowing;

/// <summary>
/// The native window and the real-time loop around the engine: poll, run a frame, draw it,
/// pace it. Escape belongs to the game (pause and quit menus), so only closing the window ends
/// the program; F11 toggles borderless fullscreen and F12 saves a screenshot in the data folder.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    /// <summary>Frame length used with --frames and --bench, so captured frames do not depend on machine speed.</summary>
    private const float FixedFrameTime = 1f / 60f;

    private readonly CommandLineOptions options;
    private readonly string dataDir;
    private readonly Log log;
    private readonly StartupTimeline timeline;
    private FontLibrary? fonts;
    private FramePresenter? presenter;
    private RaylibAudioBackend? audio;

    public GameWindow(CommandLineOptions options, string dataDir, Log log, StartupTimeline timeline)
    {
        this.timeline = timeline;
        this.options = options;
        this.dataDir = dataDir;
        this.log = log;
    }

    /// <summary>Opens the window; false (and logged) when it could not be made.</summary>
    public bool Open()
    {
        RaylibLogBridge.Install(log);
        // Made first: it starts rasterising the text sizes the first pictures need while the window opens.
        fonts = new FontLibrary(log);
        // No multisampling: the world is drawn off-screen and smoothed by a filter where the
        // quality asks for it, and the UI feathers its own edges, so the window needs none.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);

        // raylib's built-in F12 capture writes into the folder current at start-up; point that
        // at a scratch folder so it never litters the player's working directory. Our own F12
        // saves properly named pictures into the data folder.
        var scratch = ScratchFolder();
        var cwd = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(scratch);
        try
        {
            Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Throttle");
        }
        finally
        {
            Directory.SetCurrentDirectory(cwd);
        }
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened.");
            return false;
        }
        timeline.Mark("window");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(ChooseFps());
        if (options.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        presenter = new FramePresenter(log, fonts);
        timeline.Mark("presenter");
        log.Info($"Drawing with {GlCapabilities.RendererName()}.");
        AlsaErrorSilencer.Install();
        audio = new RaylibAudioBackend(log, options.AudioCapturePath);
        audio.Open();
        timeline.Mark("audio");
        return true;
    }

    /// <summary>
    /// Puts the loading picture up at once, so the window shows it (rather than nothing) while
    /// the first scene and the ride it leads to are built, before the loop draws anything else.
    /// </summary>
    public void ShowLoading()
    {
        Raylib.BeginDrawing();
        presenter!.DrawLoading(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
        MarkFirstPicture();
    }

    /// <summary>Runs the game until the window closes, the game quits, or the frame budget is spent. Returns the exit code.</summary>
    public int Run(Runtime runtime, DesktopPlatform platform)
    {
        IInputBackend input = new RaylibInputBackend();
        runtime.InputBackend = options.TraceInput ? new TracingInputBackend(input, log, ControlBindings.Of(runtime).Map) : input;
        runtime.Rendering.Debug.Enabled = options.DebugDraw;
        // The option outranks the stored choice, which the garage and every ride apply as they open.
        if (options.Quality is int q)
            runtime.Quality.Pin(q);
        var runs = options.Bench == BenchmarkKind.Render
            ? BenchmarkRun.Plan(options.Level, options.AllLevels, LevelFiles.LevelCount, options.Quality, options.AllQualities)
            : [];
        int run = 0;
        var bench = runs.Count > 0 ? new RenderBenchmark() : null;
        if (bench is not null)
            presenter!.Stats.TimeParts = true;
        int runsMissed = 0;
        bool fixedStep = options.Frames is not null || bench is not null;

        // A scene loaded at the end of a frame has not run yet: the loading picture stands in
        // for it, and its first frame is an ordinary one, not the time its building took.
        bool unrun = false;
        string? undrawn = runtime.Scenes.Active.Name;
        // What only the old scene drew goes before the next is built, so the two never stand in memory side by side.
        runtime.Scenes.Unloaded += _ =>
        {
            presenter!.World.ForgetLeftBehind(runtime.Rendering);
            BuildGarbage.ReleaseLeftBehind();
        };
        runtime.Scenes.Loaded += scene =>
        {
            unrun = true;
            undrawn = scene.Name;
            timeline.Mark($"{scene.Name} built");
        };

        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int frame = 0;
        int exitCode = 0;
        while (!Raylib.WindowShouldClose() && !platform.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = fixedStep || unrun ? FixedFrameTime : (float)(now - last);
            double wall = now - last;
            last = now;
            unrun = false;

            if (runtime.Display.Version != displayVersion)
                ApplyDisplay(runtime.Display);

            // 1. The game's frame, laid out for the window as it is now.
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            runtime.Interface.ScreenSize = new System.Numerics.Vector2(width, height);
            long t0 = Stopwatch.GetTimestamp();
            runtime.RunFrame(dt);
            audio?.Mirror(runtime.Audio);
            HandleWindowKeys(runtime);

            // 2. Drawing, and pictures taken before the buffers swap.
            long t1 = Stopwatch.GetTimestamp();
            double cpu1 = bench is not null ? ThreadCpuClock.Milliseconds() : 0;
            Raylib.BeginDrawing();
            if (unrun)
            {
                // Not a frame of the game: --frames and the benchmark count the scene's own.
                presenter!.DrawLoading(width, height);
                Raylib.EndDrawing();
                MarkFirstPicture();
                continue;
            }
            presenter!.Draw(runtime, width, height);
            if (undrawn is not null)
                ReleaseBuildGarbage(undrawn);
            long t2 = Stopwatch.GetTimestamp();
            double drawCpu = bench is not null ? ThreadCpuClock.Milliseconds() - cpu1 : 0;
            frame++;
            bool lastFrame = options.Frames is int n && frame >= n;
            if (runtime.Input.WasKeyPressed(Engine.Input.Key.F12))
                SaveScreenshot(Path.Combine(dataDir, "screenshots", $"throttle-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
            if (lastFrame && options.ScreenshotPath is not null && !SaveScreenshot(options.ScreenshotPath))
                exitCode = 1;
            Raylib.EndDrawing();
            long t3 = Stopwatch.GetTimestamp();
            MarkFirstPicture();
            if (undrawn is not null)
                SceneDrawn(ref undrawn);

            // 3. Measurements.
            if (bench is not null && frame > 1)
            {
                bench.FrameDone(wall, presenter.Stats, Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds,
                    Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds, Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds, drawCpu);
                if (bench.Finished)
                {
                    int quality = runtime.Quality.Level;
                    if (runs.Count == 1)
                    {
                        Console.WriteLine(bench.Report(quality, width, height));
                        break;
                    }
                    Console.WriteLine(bench.Line(runs[run].Level is int l ? $"level {l}" : "scene", quality));
                    if (!bench.MetTargets(quality))
                        runsMissed++;
                    if (++run == runs.Count)
                    {
                        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                            $"bench render: {runs.Count} runs at {width}x{height}, renderer \"{GlCapabilities.RendererName()}\", {Environment.ProcessorCount} cpus, {runs.Count - runsMissed} met every target, {runsMissed} missed one; peak working set {WorkingSetPeak.OverallMb():0.0} MB"));
                        break;
                    }
                    // The next run starts from the top of its level, as the first did.
                    if (runs[run].Quality is int next)
                        runtime.Quality.Pin(next);
                    if (runs[run].Level is int level)
                    {
                        // Each level's line gives the peak from its own build on: what the one before left behind shows up there.
                        WorkingSetPeak.Restart();
                        QuickRide.Ride(runtime, level);
                    }
                    bench = new RenderBenchmark();
                }
            }
            if (lastFrame)
                break;
        }
        if (!timeline.Reported && options.StartupTrace)
            Console.WriteLine(timeline.Report());
        return exitCode;
    }

    /// <summary>A scene's first frame has merged and uploaded its scenery: what the build left behind goes back before the frame is shown.</summary>
    private void ReleaseBuildGarbage(string scene)
    {
        var took = BuildGarbage.Release();
        timeline.Mark($"{scene} memory settled");
        log.Info($"Memory: {scene}'s build garbage collected in {took.TotalMilliseconds:0} ms; heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, working set {Environment.WorkingSet / 1048576.0:0} MB.");
    }

    private bool pictureShown;

    private void MarkFirstPicture()
    {
        if (pictureShown)
            return;
        pictureShown = true;
        timeline.Mark("first picture");
    }

    /// <summary>
    /// Marks a scene's first picture on the start-up timeline; the first scene past the title
    /// (or the ride's launcher) ends it, since that is the picture a player waits for.
    /// </summary>
    private void SceneDrawn(ref string? scene)
    {
        if (timeline.Reported)
        {
            scene = null;
            return;
        }
        timeline.Mark($"{scene} drawn");
        bool arrived = scene is not (SceneNames.Startup or QuickRide.SceneName or SceneNames.Loading);
        scene = null;
        if (!arrived)
            return;
        var report = timeline.Report();
        log.Info(report);
        if (options.StartupTrace)
            Console.WriteLine(report);
    }

    private bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        if (ScreenCapture.Save(full, out var error))
        {
            log.Info($"Screenshot saved to {full}");
            return true;
        }
        log.Error($"Could not save the screenshot to {full} ({error}).");
        return false;
    }

    /// <summary>cache/raylib in the data folder; the system's temporary folder when the data folder is read-only.</summary>
    private string ScratchFolder()
    {
        var scratch = Path.Combine(dataDir, "cache", "raylib");
        try
        {
            Directory.CreateDirectory(scratch);
            return scratch;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not make {scratch} ({e.Message}); the window's scratch files go to {Path.GetTempPath()} instead.");
            return Path.GetTempPath();
        }
    }

    private static void HandleWindowKeys(Runtime runtime)
    {
        if (runtime.Input.WasKeyPressed(Engine.Input.Key.F11))
            Raylib.ToggleBorderlessWindowed();
    }

    private int displayVersion;

    /// <summary>
    /// Gives the window the player's display choices. What the command line set for this run
    /// wins: --fullscreen the mode, --windowed the size, --fps, --frames and --bench the pace.
    /// </summary>
    private void ApplyDisplay(DisplaySettings display)
    {
        displayVersion = display.Version;
        log.Info($"Display: {(display.Borderless ? "borderless" : "windowed")} {display.Width}x{display.Height}, "
            + $"frame cap {(display.FrameCap == DisplaySettings.DisplayRate ? "display rate" : display.FrameCap == 0 ? "none" : display.FrameCap.ToString(System.Globalization.CultureInfo.InvariantCulture))}, vsync {(display.VSync ? "on" : "off")}.");
        bool sizeFromCommandLine = options.WindowWidth != 1280 || options.WindowHeight != 720;
        if (!options.Fullscreen && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != display.Borderless)
            Raylib.ToggleBorderlessWindowed();
        if (!display.Borderless && !options.Fullscreen && !sizeFromCommandLine
            && (Raylib.GetScreenWidth() != display.Width || Raylib.GetScreenHeight() != display.Height))
            Raylib.SetWindowSize(display.Width, display.Height);
        if (options.Bench is not null || options.TargetFps is not null || options.Frames is not null)
            return;
        if (display.VSync)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(display.FrameCap == DisplaySettings.DisplayRate ? ChooseFps() : display.FrameCap);
    }

    private int ChooseFps()
    {
        // Benchmarks measure what a frame costs, so nothing may wait between frames.
        if (options.Bench is not null)
            return 0;
        if (options.TargetFps is int fps)
            return fps;
        // Virtual screens report 0 Hz; 60 is then the sensible pace.
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : 60;
    }

    public void Dispose()
    {
        audio?.Dispose();
        if (presenter is not null)
            presenter.Dispose();
        else
            fonts?.Dispose();
        if (Raylib.IsWindowReady())
            Raylib.CloseWindow();
    }
}
