namespace Throttle.Desktop.CommandLine;

/// <summary>What the program was asked to do, parsed from its arguments.</summary>
public sealed record CommandLineOptions
{
    /// <summary>Where saves, logs and screenshots go; null means the user's data folder.</summary>
    public string? DataDir { get; init; }

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Run this many frames, then exit 0; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>With <see cref="Frames"/>: save the last frame as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frame-rate cap; 0 is uncapped; null follows the display (60 when it reports none).</summary>
    public int? TargetFps { get; init; }

    /// <summary>Open this scene instead of the first one (the game's sandbox and test scenes).</summary>
    public string? Scene { get; init; }

    /// <summary>Run a benchmark instead of the game, print its figures and exit.</summary>
    public BenchmarkKind? Bench { get; init; }

    /// <summary>Show the statistics corner and the lines and notes components add to the debug draw.</summary>
    public bool DebugDraw { get; init; }

    /// <summary>Log every input edge the game receives, so a tool driving the window can wait for each one.</summary>
    public bool TraceInput { get; init; }

    /// <summary>Print the start-up timeline (milliseconds to the window, the first frame, each scene) to standard output.</summary>
    public bool StartupTrace { get; init; }

    /// <summary>Graphics quality 0–2 to start with, in place of the stored choice.</summary>
    public int? Quality { get; init; }

    /// <summary>Also write what the sound device plays to this WAV file.</summary>
    public string? AudioCapturePath { get; init; }

    /// <summary>With a render benchmark: time every quality level in turn, from 0 (<see cref="Quality"/> holds the first).</summary>
    public bool AllQualities { get; init; }

    /// <summary>With a render benchmark: time a ride of every level in turn, from 1 (<see cref="Level"/> holds the first).</summary>
    public bool AllLevels { get; init; }

    /// <summary>Start straight in a ride of this level (1 to 20).</summary>
    public int? Level { get; init; }

    /// <summary>With <see cref="Level"/>: ride this bike (0-based catalog index) instead of the saved choice.</summary>
    public int? Bike { get; init; }

    /// <summary>With <see cref="Level"/>: the line rider rides every ride of the level, to watch it ridden.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Start by watching the recorded ride in this file.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Check every level file, print what is wrong and exit, without opening a window.</summary>
    public bool CheckLevels { get; init; }

    /// <summary>The games service refuses every sign-in, as with no network: the leaderboards' signed-out paths.</summary>
    public bool OfflineServices { get; init; }
}
