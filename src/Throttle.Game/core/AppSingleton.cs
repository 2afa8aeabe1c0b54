using Throttle.Engine.Hosting;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Core;

/// <summary>
/// The one-copy rule of the app-wide services (game state, sound, ads, leaderboards, sharing).
/// The first copy to wake registers itself and keeps its object across scene loads; a later
/// copy (a scene that carries its own, loaded again) destroys its own object at once, so the
/// state of the first is never replaced. <see cref="Find"/> backs each service's
/// <c>Instance</c>: the registered copy, else one found among the loaded objects, else a new one.
/// </summary>
/// <remarks>
/// The registration is per thread and checked against the thread's runtime, so headless games
/// running side by side in one test process each have their own services.
/// </remarks>
public static class AppSingleton<T> where T : Component, new()
{
    [ThreadStatic]
    private static T? registered;

    /// <summary>The registered copy of the calling thread's game, or null.</summary>
    public static T? Registered =>
        registered is { IsDestroyed: false } r && ReferenceEquals(r.Runtime, Runtime.Current) ? r : null;

    /// <summary>
    /// Called from the service's Awake. Registers <paramref name="candidate"/> when no copy is
    /// registered and returns true; returns true as well when it already is the registered copy.
    /// Otherwise destroys the candidate's whole object and returns false: the caller stops there.
    /// </summary>
    public static bool Claim(T candidate)
    {
        var current = Registered;
        if (current is null)
        {
            Register(candidate);
            return true;
        }
        if (ReferenceEquals(current, candidate))
            return true;
        candidate.Runtime.Destroy(candidate.Owner);
        return false;
    }

    /// <summary>
    /// The registered copy; when there is none, the first active one among the loaded objects
    /// (registered and kept from then on), or else a new one made by <paramref name="create"/>
    /// (by default a new object named after the service, carrying only the service).
    /// </summary>
    /// <exception cref="InvalidOperationException">No game runs on the calling thread.</exception>
    public static T Find(Func<Runtime, T>? create = null)
    {
        var found = Registered;
        if (found is not null)
            return found;
        var runtime = Runtime.Current
            ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance was asked for on a thread with no running game.");
        var loaded = runtime.Objects.FindObjectOfType<T>();
        if (loaded is not null)
        {
            Register(loaded);
            return loaded;
        }
        var made = create is null ? runtime.CreateObject(typeof(T).Name).AddComponent<T>() : create(runtime);
        // Awake has registered it already unless a scene is being built; either way it is the one.
        Register(made);
        return made;
    }

    /// <summary>Called from the service's OnDestroy: forgets it if it is the registered copy.</summary>
    public static void Release(T component)
    {
        if (ReferenceEquals(registered, component))
            registered = null;
    }

    private static void Register(T component)
    {
        registered = component;
        component.Owner.KeepAcrossScenes();
    }
}
