using Throttle.Engine.Logging;
using Throttle.Engine.Platform;
using Throttle.Engine.Storage;

namespace Throttle.Engine.Hosting;

/// <summary>
/// Runs the engine with no window, no sound device and a fixed frame time: the game's own
/// frame loop, advanced by hand. Tests load a scene, press buttons, ride for N seconds and read
/// the preference store. With <see cref="RealTime"/> the same loop keeps to the wall clock, as the
/// window does, for tests that feed a real device; <see cref="FrameDone"/> is where such a test
/// hands each frame on, as the presenter does in the program. By default any error-level log line makes <see cref="Dispose"/> throw,
/// so a fault that the engine caught and logged still fails the test that caused it.
/// </summary>
public sealed class Host : IDisposable
{
    private readonly HashSet<string> expectedErrors = new();
    private readonly FramePacer? pacer;
    private float frameTime;
    private bool disposed;

    /// <param name="setup">Registers scenes and systems on the new runtime (the game's own start-up code).</param>
    /// <param name="storage">Where preferences live; a fresh in-memory store when null. Pass the same one to a second host to "restart the game".</param>
    /// <param name="frameTime">Real seconds per frame.</param>
    public Host(Action<Runtime>? setup = null, IPreferenceStorage? storage = null, float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        Storage = storage ?? new MemoryPreferenceStorage();
        Capture = new CapturingLogSink();
        Log = new Log(Capture);
        Platform = new HeadlessPlatform();
        Runtime = new Runtime(new PreferenceStore(Storage), Log, Platform);
        setup?.Invoke(Runtime);
    }

    public Runtime Runtime { get; }

    public IPreferenceStorage Storage { get; }

    public Log Log { get; }

    public CapturingLogSink Capture { get; }

    public HeadlessPlatform Platform { get; }

    /// <summary>Real seconds per frame; in <see cref="RealTime"/> the pace the frames are held to (a test may slow it to see a slow machine).</summary>
    public float FrameTime
    {
        get => frameTime;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A frame lasts a positive, finite time.");
            frameTime = value;
            if (pacer is not null)
                pacer.FrameTime = value;
        }
    }

    /// <summary>
    /// Paced real time: each frame starts no sooner than <see cref="FrameTime"/> after the last, is
    /// as long as the wall clock says it was, and <see cref="Advance"/> and <see cref="RunUntil"/>
    /// count wall seconds. Off (the default), frames are exactly <see cref="FrameTime"/> long and run back to back.
    /// </summary>
    public bool RealTime
    {
        get => pacer is not null;
        init => pacer = value ? new FramePacer(FrameTime) : null;
    }

    /// <summary>After each frame, as the program draws and plays it.</summary>
    public event Action? FrameDone;

    /// <summary>When false, error lines do not fail the run (for tests about error reporting).</summary>
    public bool FailOnErrors { get; set; } = true;

    /// <summary>Error lines containing this text are part of what the test expects; if none is logged by the end of the run, <see cref="Dispose"/> fails it.</summary>
    public void ExpectError(string fragment) => expectedErrors.Add(fragment);

    public bool LoadScene(string name) => Runtime.Scenes.Load(name);

    /// <summary>Runs one frame (in real time, once it is due).</summary>
    public void Frame()
    {
        Runtime.RunFrame(pacer?.WaitForFrame() ?? FrameTime);
        FrameDone?.Invoke();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds)
    {
        if (pacer is not null)
        {
            double until = pacer.Elapsed + seconds;
            do
                Frame();
            while (pacer.Elapsed < until);
            return;
        }
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        Frames(frames);
    }

    /// <summary>Runs frames until the condition holds; false if it never did within the time.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        if (pacer is not null)
        {
            double until = pacer.Elapsed + timeoutSeconds;
            while (!condition() && pacer.Elapsed < until)
                Frame();
            return condition();
        }
        int frames = (int)Math.Ceiling(timeoutSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Error lines that no <see cref="ExpectError"/> covers.</summary>
    public IReadOnlyList<string> UnexpectedErrors() =>
        Capture.Entries.Where(e => e.Level == LogLevel.Error && !expectedErrors.Any(x => e.Message.Contains(x, StringComparison.Ordinal)))
            .Select(e => e.Message).ToArray();

    /// <summary>Expected error texts that no error line of the run contained.</summary>
    public IReadOnlyList<string> MissingErrors() =>
        expectedErrors.Where(x => !Capture.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains(x, StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal).ToArray();

    /// <summary>Shuts the runtime down as a normal exit would (saving preferences).</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Runtime.Shutdown();
        var errors = UnexpectedErrors();
        if (FailOnErrors && errors.Count > 0)
            throw new InvalidOperationException("The run logged errors:" + Environment.NewLine + string.Join(Environment.NewLine, errors));
        // An expected error that never came means the fault the test is about went unreported.
        var missing = MissingErrors();
        if (missing.Count > 0)
            throw new InvalidOperationException("The run never logged the expected errors:" + Environment.NewLine + string.Join(Environment.NewLine, missing));
    }
}
