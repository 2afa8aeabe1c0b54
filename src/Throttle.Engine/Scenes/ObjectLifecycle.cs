using Throttle.Engine.Logging;

namespace Throttle.Engine.Scenes;

/// <summary>
/// Brings components' lifecycle in line with their object's state: Awake the first time the
/// object is active in the hierarchy, OnEnable/OnDisable on every change, Start queued for
/// the next frame. While a scene is being built the work is held back and done in one pass
/// when the build ends, so every object of the scene exists before the first Awake.
/// </summary>
public sealed class ObjectLifecycle
{
    private readonly Log log;
    private readonly List<Component> pendingStart = new();
    private readonly List<SceneObject> heldBack = new();
    private int holdDepth;

    internal ObjectLifecycle(Log log) => this.log = log;

    internal bool IsHolding => holdDepth > 0;

    /// <summary>Holds lifecycle calls until the matching <see cref="Release"/>.</summary>
    internal void Hold() => holdDepth++;

    internal void Release()
    {
        if (--holdDepth > 0)
            return;
        var objects = heldBack.ToArray();
        heldBack.Clear();
        foreach (var o in objects)
            Sync(o);
    }

    /// <summary>Runs the Awake/OnEnable/OnDisable transitions an object's components are due.</summary>
    internal void Sync(SceneObject owner)
    {
        if (holdDepth > 0)
        {
            heldBack.Add(owner);
            return;
        }
        foreach (var c in owner.Components.ToArray())
            SyncComponent(c);
    }

    internal void ComponentEnabledChanged(Component component)
    {
        if (holdDepth > 0)
        {
            heldBack.Add(component.Owner);
            return;
        }
        SyncComponent(component);
    }

    /// <summary>Calls Start on every component that is due one and is still active and enabled.</summary>
    internal void RunPendingStarts()
    {
        if (pendingStart.Count == 0)
            return;
        var due = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var c in due)
        {
            if (c.Started || !c.IsLive)
                continue;
            if (!c.IsActiveAndEnabled)
            {
                // Switched off before its first frame: it starts when it is next enabled.
                continue;
            }
            c.Started = true;
            Call(c, static x => x.Start(), "Start");
        }
    }

    /// <summary>Disables and destroys one component.</summary>
    internal void DestroyComponent(Component c)
    {
        if (!c.IsLive)
            return;
        if (c.EnabledNotified)
        {
            c.EnabledNotified = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        bool wasAwake = c.Awoken;
        c.MarkDestroyed();
        if (wasAwake)
            Call(c, static x => x.OnDestroy(), "OnDestroy");
    }

    private void SyncComponent(Component c)
    {
        if (!c.IsLive)
            return;
        var owner = c.Owner;
        if (owner.ActiveInHierarchy && !owner.IsDestroyed && !c.Awoken)
        {
            c.Awoken = true;
            Call(c, static x => x.Awake(), "Awake");
            if (!c.IsLive)
                return;
        }
        bool shouldRun = c.Awoken && c.Enabled && owner.ActiveInHierarchy && !owner.IsDestroyed;
        if (shouldRun && !c.EnabledNotified)
        {
            c.EnabledNotified = true;
            Call(c, static x => x.OnEnable(), "OnEnable");
            if (!c.Started)
                pendingStart.Add(c);
        }
        else if (!shouldRun && c.EnabledNotified)
        {
            c.EnabledNotified = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    /// <summary>A hook that takes one argument; a static lambda and the argument apart keep the call allocation-free.</summary>
    internal void Call<T>(Component c, T argument, Action<Component, T> hook, string what)
    {
        try
        {
            hook(c, argument);
        }
        catch (Exception e)
        {
            log.Exception(e, $"{what} of {c}");
        }
    }

    /// <summary>Runs one hook; a fault is logged with the component's name and the game goes on.</summary>
    internal void Call(Component c, Action<Component> hook, string what)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            log.Exception(e, $"{what} of {c}");
        }
    }
}
