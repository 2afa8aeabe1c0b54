/*
 * Answers by reflection, once per component type: For looks in a shared cache and, on a miss, the
 * constructor tests each hook by name and parameter types, so components of one type share one
 * read-only result.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Throttle.Engine.Scenes;

/// <summary>
/// Which per-frame hooks a component type overrides. The frame loop only calls the hooks a
/// type actually has, so thousands of static props cost nothing per frame.
/// </summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    private ComponentHooks(Type type)
    {
        HasEarlyUpdate = Overrides(type, nameof(Component.EarlyUpdate), Type.EmptyTypes);
        HasUpdate = Overrides(type, nameof(Component.Update), Type.EmptyTypes);
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate), Type.EmptyTypes);
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate), Type.EmptyTypes);
        HasAnimatorIK = Overrides(type, nameof(Component.OnAnimatorIK), [typeof(int)]);
        HasCollisionEnter = Overrides(type, nameof(Component.OnCollisionEnter), [typeof(Physics.Collision)]);
    }

    public bool HasEarlyUpdate { get; }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasAnimatorIK { get; }

    public bool HasCollisionEnter { get; }

    /// <summary>
    /// Two threads missing together may both build an entry, but one is kept and both would hold
    /// the same answers.
    /// </summary>
    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks(t));

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        // NonPublic is needed because the hooks are protected internal.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        // An override inherited from an intermediate base counts, since its declaring type is that
        // base. A method that hides the hook with new is its own base definition, so it gives
        // false.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
