using Throttle.Engine.Hosting;
using Throttle.Engine.Physics;

namespace Throttle.Engine.Scenes;

/// <summary>
/// The loaded scene: its name and the per-scene services (the physics world, the render
/// settings) that live and die with it. Objects are made through it so they land in it.
/// </summary>
public sealed class Scene
{
    private readonly Dictionary<Type, object> features = new();

    internal Scene(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Random = new Random(SeedOf(name));
    }

    public Runtime Runtime { get; }

    /// <summary>The name the scene was loaded by ("MainMenu", "GamePlay", ...).</summary>
    public string Name { get; }

    /// <summary>
    /// The scene's random numbers, seeded from its name: a scene loaded again draws the same
    /// sequence, so a ride with the same inputs plays out the same way on every run.
    /// </summary>
    public Random Random { get; }

    /// <summary>False once another scene has replaced it.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The scene's physics: bodies, colliders, ray casts, gravity. Made on first use.</summary>
    public PhysicsWorld Physics
    {
        get
        {
            if (!TryGetFeature<PhysicsWorld>(out var world))
            {
                world = new PhysicsWorld(Runtime.Log);
                SetFeature(world);
            }
            return world;
        }
    }

    /// <summary>A new object in this scene, switched on, at the origin of its parent.</summary>
    public SceneObject CreateObject(string name, Node? parent = null) => Runtime.Objects.Create(name, parent);

    /// <summary>
    /// The scene's instance of a per-scene service, made on first use. Services that are
    /// <see cref="IDisposable"/> are disposed when the scene unloads.
    /// </summary>
    public T Feature<T>() where T : class, new()
    {
        if (!features.TryGetValue(typeof(T), out var f))
        {
            f = new T();
            features[typeof(T)] = f;
        }
        return (T)f;
    }

    /// <summary>Installs a per-scene service made elsewhere (the physics world needs the runtime).</summary>
    public void SetFeature<T>(T feature) where T : class => features[typeof(T)] = feature;

    public bool TryGetFeature<T>(out T feature) where T : class
    {
        var found = features.TryGetValue(typeof(T), out var f);
        feature = (f as T)!;
        return found;
    }

    internal void DisposeFeatures()
    {
        foreach (var f in features.Values.OfType<IDisposable>())
            f.Dispose();
        features.Clear();
    }

    public override string ToString() => Name;

    /// <summary>FNV-1a of the name: string hash codes change from run to run, this does not.</summary>
    private static int SeedOf(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619;
        return (int)hash;
    }
}
