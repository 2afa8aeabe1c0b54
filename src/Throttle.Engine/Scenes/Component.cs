using System.Collections;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Logging;
using Throttle.Engine.Physics;
using Throttle.Engine.Storage;
using Throttle.Engine.Timing;

namespace Throttle.Engine.Scenes;

/// <summary>
/// A piece of behaviour or data on a scene object. The engine drives it through the empty
/// virtual hooks below; its own bookkeeping happens before them, so an override that skips
/// <c>base</c> breaks nothing. Every hook runs on the main thread.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Awake"/> once, when the object is first active in the hierarchy;
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> on every change of "active and enabled";
/// <see cref="Start"/> once, before the first frame or physics step that reaches it;
/// <see cref="OnDestroy"/> when destroyed or when its scene unloads.
/// </remarks>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? owner;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The owner's node: its place in the world.</summary>
    public Node Node => Owner.Node;

    /// <summary>The runtime the owner lives in: clock, input, preferences, log, scenes.</summary>
    public Runtime Runtime => Owner.Runtime;

    /// <summary>The loaded scene.</summary>
    public Scene Scene => Runtime.Scenes.Active;

    /// <summary>The scene's clock; components never read the wall clock.</summary>
    public GameClock Time => Runtime.Clock;

    public InputState Input => Runtime.Input;

    public PreferenceStore Preferences => Runtime.Preferences;

    public Log Log => Runtime.Log;

    /// <summary>Shortcuts to the owner's name and tag, as the game code reads them.</summary>
    public string Name => Owner.Name;

    public string Tag => Owner.Tag;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            owner?.Runtime.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => IsLive && enabled && Owner.ActiveInHierarchy;

    public bool IsDestroyed { get; private set; }

    internal bool IsLive => owner is not null && !IsDestroyed;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>Whether OnEnable has run without a matching OnDisable.</summary>
    internal bool EnabledNotified { get; set; }

    internal void Attach(SceneObject to) => owner = to;

    internal void MarkDestroyed() => IsDestroyed = true;

    internal ComponentHooks Hooks => ComponentHooks.For(GetType());

    // ---- Lifecycle hooks -------------------------------------------------------------------

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    /// <summary>
    /// Once per frame, after input is polled and before the physics steps: the place to turn
    /// input into controls, so a press reaches the very first step after it is read.
    /// </summary>
    protected internal virtual void EarlyUpdate() { }

    /// <summary>Once per physics step (the step time is <see cref="GameClock.StepTime"/>).</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Once per frame, after the physics steps.</summary>
    protected internal virtual void Update() { }

    /// <summary>During the animators' inverse-kinematics pass, for components on an animated object.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex) { }

    /// <summary>Once per frame, after animation: the end-of-frame passes.</summary>
    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    /// <summary>One of this object's colliders started overlapping a trigger, or this trigger was entered.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>One of this object's colliders started touching another solid collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnDestroy() { }

    // ---- Delayed invokes and routines -------------------------------------------------------

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => Runtime.Routines.Invoke(this, methodName, seconds);

    /// <summary>Cancels pending invokes of <paramref name="methodName"/> on this component.</summary>
    public void CancelInvoke(string methodName) => Runtime.Routines.CancelInvoke(this, methodName);

    /// <summary>Cancels every pending invoke on this component.</summary>
    public void CancelInvoke() => Runtime.Routines.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => Runtime.Routines.IsInvoking(this, methodName);

    /// <summary>Starts a timed routine; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method <paramref name="methodName"/> (returning IEnumerator, no parameters) so it can be stopped by name.</summary>
    public Routine StartRoutine(string methodName) => Runtime.Routines.Start(this, methodName);

    public void StopRoutine(string methodName) => Runtime.Routines.Stop(this, methodName);

    public void StopRoutine(Routine routine) => Runtime.Routines.Stop(routine);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    // ---- Lookups ----------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);

    public T? FindObjectOfType<T>() where T : class => Runtime.Objects.FindObjectOfType<T>();

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";

    /// <summary>A field-by-field copy; the object cloner then remaps references and resets engine state.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.IsDestroyed = false;
        copy.Awoken = false;
        copy.Started = false;
        copy.EnabledNotified = false;
        return copy;
    }
}
