namespace Throttle.Engine.Timing;

/// <summary>
/// The runtime's time. Game time runs at <see cref="TimeScale"/> (0 stops it: the pause
/// mechanism); real time always runs. The frame loop advances it; nothing here reads the wall
/// clock, so a test's frames are exactly as long as the test says.
/// </summary>
public sealed class GameClock
{
    private float timeScale = 1f;
    private double gameTime;
    private double realTime;
    private double levelLoadGameTime;

    /// <summary>Length of one physics step in game seconds.</summary>
    public float StepTime { get; set; } = 0.02f;

    /// <summary>At most this many physics steps run in one frame; the rest of a slow frame's time is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>A frame longer than this (a stall, a debugger) counts as this long.</summary>
    public float MaxFrameTime { get; set; } = 0.25f;

    /// <summary>Multiplier of game time; 0 stops game time and physics, 1 is normal.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Game seconds the last frame took (scaled).</summary>
    public float FrameTime { get; private set; }

    /// <summary>Real seconds the last frame took (unscaled).</summary>
    public float RealFrameTime { get; private set; }

    /// <summary>Game seconds since the runtime started.</summary>
    public float Time => (float)gameTime;

    /// <summary>Real seconds since the runtime started; runs on at time scale 0.</summary>
    public float RealTime => (float)realTime;

    /// <summary>Game seconds since the loaded scene finished loading.</summary>
    public float TimeSinceLevelLoad => (float)(gameTime - levelLoadGameTime);

    /// <summary>Frames completed since the runtime started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run since the runtime started.</summary>
    public long StepCount { get; private set; }

    internal double GameTimePrecise => gameTime;

    internal double RealTimePrecise => realTime;

    private double stepAccumulator;

    /// <summary>
    /// Extra physics steps the next frame runs on top of what its time owes, past the per-frame
    /// cap and at any time scale, with game time moved on by as much: a replay seeking forward
    /// re-simulates in a few frames what took the rider a minute.
    /// </summary>
    public int FastForwardSteps
    {
        get => fastForwardSteps;
        set => fastForwardSteps = Math.Max(0, value);
    }

    private int fastForwardSteps;

    /// <summary>Starts a frame that took <paramref name="realSeconds"/>; returns the number of physics steps it owes.</summary>
    internal int BeginFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
            realSeconds = 0f;
        realSeconds = MathF.Min(realSeconds, MaxFrameTime);
        RealFrameTime = realSeconds;
        FrameTime = realSeconds * timeScale;
        realTime += realSeconds;
        gameTime += FrameTime;

        stepAccumulator += FrameTime;
        int steps = 0;
        // A hair of tolerance keeps 60 Hz frames from missing a step to rounding.
        while (stepAccumulator + 1e-7 >= StepTime && steps < MaxStepsPerFrame)
        {
            stepAccumulator -= StepTime;
            steps++;
        }
        if (steps == MaxStepsPerFrame && stepAccumulator >= StepTime)
            stepAccumulator = 0;
        if (fastForwardSteps > 0)
        {
            gameTime += fastForwardSteps * (double)StepTime;
            steps += fastForwardSteps;
            fastForwardSteps = 0;
        }
        return steps;
    }

    /// <summary>
    /// How far game time has run past the last physics step, as a share of a step (0 to 1):
    /// where between the last two step poses a frame shows a moving body.
    /// </summary>
    public float StepAlpha => StepTime > 0f ? Math.Clamp((float)(stepAccumulator / StepTime), 0f, 1f) : 0f;

    internal void StepDone() => StepCount++;

    internal void EndFrame() => FrameCount++;

    internal void MarkLevelLoaded() => levelLoadGameTime = gameTime;
}
