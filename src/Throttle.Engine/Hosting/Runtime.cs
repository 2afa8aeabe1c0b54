using System.Numerics;
using Throttle.Engine.Audio;
using Throttle.Engine.Input;
using Throttle.Engine.Logging;
using Throttle.Engine.Physics;
using Throttle.Engine.Platform;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.Storage;
using Throttle.Engine.Timing;
using Throttle.Engine.UI;

namespace Throttle.Engine.Hosting;

/// <summary>
/// The engine, running: clock, input, preferences, log, the objects and the loaded scene, and
/// the frame loop that drives them. The desktop program and the headless <see cref="Host"/>
/// both run frames through <see cref="RunFrame"/>, so a test sees exactly the game's order:
/// <list type="number">
/// <item>poll input, and let the UI's event system route it (clicks, focus, typing); sound moves on by the frame's real time;</item>
/// <item>EarlyUpdate (input turned into controls, so it reaches the first step);</item>
/// <item>0..n physics steps for the game time that passed (each: FixedUpdate, then the systems' step: physics and its events);</item>
/// <item>moving bodies shown between their last two step poses;</item>
/// <item>Update;</item>
/// <item>routines and delayed invokes;</item>
/// <item>tweens;</item>
/// <item>animators and their IK pass;</item>
/// <item>LateUpdate;</item>
/// <item>end of frame (scene loads asked for during the frame happen here);</item>
/// <item>the frame's one save: everything the frame wrote to the preference store, flushed or not, in one atomic write.</item>
/// </list>
/// Main thread only.
/// </summary>
public sealed class Runtime : IDisposable
{
    private readonly List<EngineSystem> systems = new();
    private bool shutDown;

    [ThreadStatic]
    private static Runtime? current;

    /// <summary>
    /// The runtime of the calling thread: the one most recently made or run on it. Class-wide
    /// accessors (the game's singletons) find their scene through it. Per thread, so headless
    /// tests running side by side each see their own game.
    /// </summary>
    public static Runtime? Current => current;

    public Runtime(PreferenceStore preferences, Log log, IPlatform? platform = null)
    {
        current = this;
        Log = log;
        Preferences = preferences;
        Preferences.Log ??= log;
        Platform = platform ?? new HeadlessPlatform();
        Clock = new GameClock();
        Input = new InputState();
        Lifecycle = new ObjectLifecycle(log);
        Interface = new UserInterface(log);
        Routines = new RoutineScheduler(Clock, log);
        Objects = new ObjectRegistry(this);
        Scenes = new SceneLoader(this);
        AddSystem(new PhysicsSystem());
    }

    public GameClock Clock { get; }

    public InputState Input { get; }

    public PreferenceStore Preferences { get; }

    public Log Log { get; }

    public IPlatform Platform { get; }

    public QualitySettings Quality { get; } = new();

    /// <summary>The window the game asks for (mode, size, frame cap, vsync); the desktop window applies it.</summary>
    public DisplaySettings Display { get; } = new();

    /// <summary>What is switched on to be drawn; the presenter reads it.</summary>
    public RenderWorld Rendering { get; } = new();

    /// <summary>What is sounding: the switched-on audio sources; the audio backend reads it after each frame.</summary>
    public AudioWorld Audio { get; } = new();

    /// <summary>The switched-on canvases and UI controls.</summary>
    public UserInterface Interface { get; }

    public ObjectRegistry Objects { get; }

    public SceneLoader Scenes { get; }

    public RoutineScheduler Routines { get; }

    internal ObjectLifecycle Lifecycle { get; }

    /// <summary>Fills <see cref="Input"/> at the start of each frame; null in headless runs.</summary>
    public IInputBackend? InputBackend { get; set; }

    public IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>Between the start and the end of <see cref="RunFrame"/>.</summary>
    public bool IsInFrame { get; private set; }

    /// <summary>Inside the physics steps of a frame.</summary>
    public bool IsInPhysicsStep { get; private set; }

    /// <summary>Makes this the calling thread's runtime (done by every frame and scene load).</summary>
    public void MakeCurrent() => current = this;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Runtime = this;
        systems.Add(system);
        system.OnAttached();
        return system;
    }

    /// <summary>The first system of type <typeparamref name="T"/>; a plain loop, since per-frame callers (tweens, gestures) must not allocate.</summary>
    public T? GetSystem<T>() where T : EngineSystem
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is T found)
                return found;
        return null;
    }

    // ---- Objects ----------------------------------------------------------------------------

    /// <summary>A new object in the loaded scene.</summary>
    public SceneObject CreateObject(string name, Node? parent = null) => Objects.Create(name, parent);

    /// <summary>
    /// A deep copy of <paramref name="template"/> (its whole hierarchy, references inside it
    /// pointed at the copy), under <paramref name="parent"/> with the template's local pose.
    /// The copy wakes once it is complete.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Node? parent = null)
    {
        Lifecycle.Hold();
        try
        {
            return ObjectCloner.Clone(template, parent);
        }
        finally
        {
            Lifecycle.Release();
        }
    }

    /// <summary>A copy of <paramref name="template"/> placed at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        Lifecycle.Hold();
        try
        {
            var copy = ObjectCloner.Clone(template, parent);
            copy.Node.SetPositionAndRotation(position, rotation);
            return copy;
        }
        finally
        {
            Lifecycle.Release();
        }
    }

    public void Destroy(SceneObject target) => Objects.Destroy(target);

    public void Destroy(Component component) => Objects.Destroy(component);

    // ---- The frame --------------------------------------------------------------------------

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds)
    {
        if (shutDown)
            throw new InvalidOperationException("The runtime has shut down.");
        current = this;
        // The saves a frame asks for (a finish pays coins, records stars and unlocks the next
        // level, each "flushed") become one write at its end, so a crash never keeps half.
        using var saves = Preferences.DeferSaves();
        IsInFrame = true;
        try
        {
            Rendering.Debug.Clear();
            Input.BeginPoll(Clock.FrameCount);
            InputBackend?.Poll(Input);
            Input.EndPoll();
            Interface.ProcessInput(Input, realSeconds);

            int steps = Clock.BeginFrame(realSeconds);
            Audio.Advance(Clock.RealFrameTime);
            Lifecycle.RunPendingStarts();
            for (int i = 0; i < systems.Count; i++)
                systems[i].BeforeSteps();
            RunHook(Objects.EarlyUpdates, static c => c.EarlyUpdate(), "EarlyUpdate");
            for (int i = 0; i < steps; i++)
                PhysicsStep();
            for (int i = 0; i < systems.Count; i++)
                systems[i].AfterSteps();

            Lifecycle.RunPendingStarts();
            RunHook(Objects.Updates, static c => c.Update(), "Update");

            Routines.RunFrame();
            for (int i = 0; i < systems.Count; i++)
                systems[i].Tween();
            for (int i = 0; i < systems.Count; i++)
                systems[i].Animate();

            Lifecycle.RunPendingStarts();
            RunHook(Objects.LateUpdates, static c => c.LateUpdate(), "LateUpdate");
            for (int i = 0; i < systems.Count; i++)
                systems[i].EndFrame();
        }
        finally
        {
            IsInFrame = false;
            Clock.EndFrame();
        }
        Scenes.ApplyPending();
    }

    /// <summary>Calls OnAnimatorIK on the IK-listening components of one animated object.</summary>
    public void RunAnimatorIK(SceneObject animated, int layer)
    {
        var components = animated.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Hooks.HasAnimatorIK && c.IsActiveAndEnabled)
                Lifecycle.Call(c, layer, static (x, l) => x.OnAnimatorIK(l), "OnAnimatorIK");
        }
    }

    private void PhysicsStep()
    {
        IsInPhysicsStep = true;
        try
        {
            RunHook(Objects.FixedUpdates, static c => c.FixedUpdate(), "FixedUpdate");
            // By index: a system first asked for inside a step (a tween started by a trigger)
            // joins the list and runs from this pass on.
            for (int i = 0; i < systems.Count; i++)
                systems[i].Step(Clock.StepTime);
        }
        finally
        {
            IsInPhysicsStep = false;
        }
        Clock.StepDone();
        Routines.OnStepDone(Clock.StepCount);
        Lifecycle.RunPendingStarts();
    }

    private void RunHook(ObjectRegistry.HookList list, Action<Component> hook, string what)
    {
        foreach (var c in list.Snapshot())
        {
            if (c.Started && c.IsActiveAndEnabled)
                Lifecycle.Call(c, hook, what);
        }
    }

    // ---- Shutdown ---------------------------------------------------------------------------

    /// <summary>
    /// A normal exit: every object is destroyed (OnDisable, OnDestroy), the systems close, and
    /// unflushed preference writes are saved.
    /// </summary>
    public void Shutdown()
    {
        if (shutDown)
            return;
        shutDown = true;
        current = this;
        foreach (var o in Objects.All.Where(o => o.Parent is null).ToArray())
            Objects.Destroy(o);
        foreach (var s in systems)
            s.OnShutdown();
        Scenes.Active.DisposeFeatures();
        if (Preferences.HasUnsavedChanges)
            Preferences.Save();
        if (current == this)
            current = null;
    }

    public void Dispose() => Shutdown();
}
