using Throttle.Engine.Hosting;
using Throttle.Engine.Logging;

namespace Throttle.Engine.Scenes;

/// <summary>
/// Scenes by name. Each is built by code; loading one destroys every object except those kept
/// across scenes, builds the new one with the lifecycle held, then wakes it in one pass. A load
/// asked for during a frame happens when that frame ends, so the frame finishes in the world it
/// started in.
/// </summary>
public sealed class SceneLoader
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneLoader(Runtime runtime)
    {
        this.runtime = runtime;
        Active = new Scene(runtime, "");
    }

    /// <summary>The loaded scene (an empty unnamed one before the first load).</summary>
    public Scene Active { get; private set; }

    public IReadOnlyCollection<string> Names => builders.Keys;

    /// <summary>The scene that will load at the end of this frame, if any.</summary>
    public string? Pending => pending;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Raised when a scene's objects are gone (all but those kept across scenes), before the next scene is built: the moment to let go of what only the old one used.</summary>
    public event Action<Scene>? Unloaded;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Loads a scene by name: now when called between frames, at the end of the frame when
    /// called during one. An unknown name is reported and the current scene stays.
    /// </summary>
    public bool Load(string name)
    {
        runtime.MakeCurrent();
        if (!builders.ContainsKey(name))
        {
            runtime.Log.Error($"There is no scene named \"{name}\" in this build; staying in \"{Active.Name}\".");
            return false;
        }
        if (runtime.IsInFrame)
            pending = name;
        else
            LoadNow(name);
        return true;
    }

    /// <summary>Loads the current scene again from scratch.</summary>
    public bool Reload() => Load(Active.Name);

    internal void ApplyPending()
    {
        if (pending is null)
            return;
        var name = pending;
        pending = null;
        LoadNow(name);
    }

    private void LoadNow(string name)
    {
        var old = Active;
        runtime.Objects.DestroyAllExceptKept();
        foreach (var s in runtime.Systems)
            s.OnSceneUnloaded(old);
        old.DisposeFeatures();
        old.IsLoaded = false;
        Unloaded?.Invoke(old);

        var scene = new Scene(runtime, name);
        Active = scene;
        runtime.Rendering.Settings = new Rendering.RenderSettings();
        foreach (var s in runtime.Systems)
            s.OnSceneLoading(scene);

        runtime.Lifecycle.Hold();
        try
        {
            builders[name](scene);
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, $"Building scene \"{name}\"");
        }
        finally
        {
            runtime.Clock.MarkLevelLoaded();
            runtime.Lifecycle.Release();
        }
        foreach (var s in runtime.Systems)
            s.OnSceneLoaded(scene);
        runtime.Log.Info($"Scene \"{name}\" loaded ({runtime.Objects.All.Count} objects).");
        Loaded?.Invoke(scene);
    }
}
