using Throttle.Engine.Hosting;

namespace Throttle.Engine.Scenes;

/// <summary>
/// A thing in the scene: a name, a tag, a layer, a node and its components. It can be switched
/// on and off; it is active in the hierarchy when it and all its parents are on. Created through
/// <see cref="Scene.CreateObject"/> (or a component's <see cref="Runtime"/>), never with new.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private int layer;
    private bool activeSelf = true;

    internal SceneObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Node = new Node(this);
        ActiveInHierarchy = true;
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and ray-cast layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            layer = value;
        }
    }

    public Node Node { get; }

    public SceneObject? Parent => Node.Parent?.Owner;

    public SceneObject Root => Node.Root.Owner;

    public IEnumerable<SceneObject> Children => Node.Children.Select(c => c.Owner);

    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's own switch, whatever its parents say.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>On, and every parent on: only then do its components run.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether this object's hierarchy survives scene loads (set on its root).</summary>
    public bool KeepsAcrossScenes => Root.keepAcrossScenes;

    private bool keepAcrossScenes;

    /// <summary>Marks this object's hierarchy to survive scene loads.</summary>
    public void KeepAcrossScenes() => Root.keepAcrossScenes = true;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    // ---- Components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a freshly made component; it wakes at once if the object is active.</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        components.Add(component);
        Runtime.Objects.ComponentAdded(component);
        Runtime.Lifecycle.Sync(this);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class => components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var node in Node.SelfAndDescendants())
        {
            if (!includeInactive && !node.Owner.ActiveInHierarchy)
                continue;
            var found = node.Owner.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Node.SelfAndDescendants()
            .Where(n => includeInactive || n.Owner.ActiveInHierarchy)
            .SelectMany(n => n.Owner.GetComponents<T>())
            .ToArray();

    /// <summary>The first <typeparamref name="T"/> on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public override string ToString() => Name;

    // ---- Engine bookkeeping -----------------------------------------------------------------

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    private void RefreshActiveInHierarchy()
    {
        // Nothing changes under a switched-off parent: no list, no garbage (rides flip things on and off).
        if ((activeSelf && (Parent?.ActiveInHierarchy ?? true)) == ActiveInHierarchy)
            return;
        // Settle the flags of the whole subtree first, so a hook that runs during the sync
        // already sees the final state of its children. The lists are reused; a hook that
        // switches something else on or off takes a list of its own from the pool.
        var pool = changeLists ??= new Stack<List<SceneObject>>();
        var changed = pool.Count > 0 ? pool.Pop() : new List<SceneObject>();
        try
        {
            CollectActivityChanges(changed);
            foreach (var o in changed)
            {
                if (!o.ActiveInHierarchy)
                {
                    // A switched-off object's routines end at once, as they do on any engine.
                    foreach (var c in o.components)
                        Runtime.Routines.StopAll(c);
                }
                Runtime.Lifecycle.Sync(o);
            }
        }
        finally
        {
            changed.Clear();
            pool.Push(changed);
        }
    }

    // Per thread: headless games run side by side, each on its own thread.
    [ThreadStatic] private static Stack<List<SceneObject>>? changeLists;

    private void CollectActivityChanges(List<SceneObject> changed)
    {
        bool now = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
            return;
        ActiveInHierarchy = now;
        changed.Add(this);
        foreach (var child in Node.Children)
            child.Owner.CollectActivityChanges(changed);
    }
}
