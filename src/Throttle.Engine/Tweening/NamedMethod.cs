using System.Reflection;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tweening;

/// <summary>
/// Calls a method by name on every component of an object that has it, as completion and
/// update callbacks given by name expect: parameterless, or taking the one value passed.
/// </summary>
internal static class NamedMethod
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The matching methods; empty when no component of <paramref name="target"/> has one.</summary>
    public static (Component component, MethodInfo method)[] Find(SceneObject target, string name, Type? argumentType)
    {
        var found = new List<(Component, MethodInfo)>();
        foreach (var c in target.Components)
        {
            if (c.IsDestroyed)
                continue;
            var m = FindOn(c.GetType(), name, argumentType);
            if (m is not null)
                found.Add((c, m));
        }
        return found.ToArray();
    }

    /// <summary>Calls the methods found; false when there was none.</summary>
    public static bool Call(SceneObject target, string name, object? argument)
    {
        var methods = Find(target, name, argument?.GetType());
        foreach (var (component, method) in methods)
        {
            try
            {
                method.Invoke(component, method.GetParameters().Length == 0 ? null : [argument]);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // The callback's own fault, not the reflection's: report that one.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
        return methods.Length > 0;
    }

    private static MethodInfo? FindOn(Type type, string name, Type? argumentType)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name)
                    continue;
                var p = m.GetParameters();
                if (argumentType is null && p.Length == 0)
                    return m;
                if (argumentType is not null && p.Length == 1 && p[0].ParameterType.IsAssignableFrom(argumentType))
                    return m;
            }
        }
        return null;
    }
}
