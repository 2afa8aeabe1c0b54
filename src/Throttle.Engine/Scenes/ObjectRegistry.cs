using Throttle.Engine.Hosting;

namespace Throttle.Engine.Scenes;

/// <summary>
/// Every live object of the runtime, the loaded scene's and the kept ones, with the lookups
/// the game uses (by component type, by tag, by name) and the per-hook component lists the
/// frame loop walks. Destroying is immediate; loops run over snapshots and skip the dead.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly Runtime runtime;
    private readonly List<SceneObject> objects = new();
    private readonly HookList earlyUpdates = new();
    private readonly HookList updates = new();
    private readonly HookList fixedUpdates = new();
    private readonly HookList lateUpdates = new();
    private readonly HookList animatorIK = new();

    internal ObjectRegistry(Runtime runtime) => this.runtime = runtime;

    /// <summary>All live objects, in creation order.</summary>
    public IReadOnlyList<SceneObject> All => objects;

    internal HookList EarlyUpdates => earlyUpdates;

    internal HookList Updates => updates;

    internal HookList FixedUpdates => fixedUpdates;

    internal HookList LateUpdates => lateUpdates;

    internal HookList AnimatorIK => animatorIK;

    /// <summary>Makes a new root object (or a child of <paramref name="parent"/>), switched on.</summary>
    public SceneObject Create(string name, Node? parent = null)
    {
        var o = new SceneObject(runtime, name);
        objects.Add(o);
        if (parent is not null)
            o.Node.SetParent(parent, keepWorldPose: false);
        return o;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
                continue;
            var c = o.GetComponent<T>();
            if (c is not null && (includeInactive || c is not Component comp || comp.Enabled))
                return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        objects.Where(o => !o.IsDestroyed && (includeInactive || o.ActiveInHierarchy))
            .SelectMany(o => o.GetComponents<T>())
            .ToArray();

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => objects.FirstOrDefault(o => o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag);

    public SceneObject[] FindAllWithTag(string tag) => objects.Where(o => o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag).ToArray();

    /// <summary>The first active object with this name, or null.</summary>
    public SceneObject? Find(string name) => objects.FirstOrDefault(o => o.ActiveInHierarchy && !o.IsDestroyed && o.Name == name);

    /// <summary>Destroys an object and everything under it: OnDisable, then OnDestroy, then gone.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyed)
            return;
        DestroyTree(target);
        target.Node.DetachFromParent();
        objects.RemoveAll(o => o.IsDestroyed);
    }

    private void DestroyTree(SceneObject target)
    {
        // Children go first so a parent's OnDestroy still finds itself whole.
        foreach (var child in target.Node.Children.ToArray())
            DestroyTree(child.Owner);
        foreach (var c in target.Components.ToArray())
            DestroyComponentCore(c);
        target.MarkDestroyed();
    }

    /// <summary>Destroys a single component.</summary>
    public void Destroy(Component component)
    {
        if (!component.IsLive)
            return;
        var owner = component.Owner;
        DestroyComponentCore(component);
        owner.RemoveComponent(component);
    }

    /// <summary>Scene unload: every object whose hierarchy is not kept goes, in one sweep.</summary>
    internal void DestroyAllExceptKept()
    {
        foreach (var root in objects.Where(o => o.Parent is null && !o.KeepsAcrossScenes).ToArray())
            DestroyTree(root);
        objects.RemoveAll(o => o.IsDestroyed);
    }

    internal void ComponentAdded(Component c)
    {
        var hooks = c.Hooks;
        if (hooks.HasEarlyUpdate) earlyUpdates.Add(c);
        if (hooks.HasUpdate) updates.Add(c);
        if (hooks.HasFixedUpdate) fixedUpdates.Add(c);
        if (hooks.HasLateUpdate) lateUpdates.Add(c);
        if (hooks.HasAnimatorIK) animatorIK.Add(c);
    }

    private void DestroyComponentCore(Component c)
    {
        runtime.Routines.ForgetComponent(c);
        runtime.Lifecycle.DestroyComponent(c);
        earlyUpdates.Remove(c);
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        animatorIK.Remove(c);
    }

    /// <summary>Components that override one hook; iterated through a snapshot that is rebuilt only after a change.</summary>
    internal sealed class HookList
    {
        private readonly List<Component> items = new();
        private Component[]? snapshot;

        public void Add(Component c)
        {
            items.Add(c);
            snapshot = null;
        }

        public void Remove(Component c)
        {
            if (items.Remove(c))
                snapshot = null;
        }

        public Component[] Snapshot() => snapshot ??= items.ToArray();
    }
}
