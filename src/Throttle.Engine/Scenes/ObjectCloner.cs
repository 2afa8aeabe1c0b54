using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Throttle.Engine.Scenes;

/// <summary>
/// Deep copy of a template object for Instantiate. Objects, nodes and components inside the
/// template are copied and every reference to them is pointed at the copy; references to
/// things outside stay as they are. Plain records marked [Serializable], arrays and lists are
/// copied too, so a copied bike gets its own settings; <see cref="SharedAsset"/>s, strings and
/// delegates are shared; [NotCopied] fields start empty.
/// </summary>
internal sealed class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component source, Component copy)> components = new();

    /// <summary>Copies the template's hierarchy under <paramref name="parent"/>; the copy's lifecycle is held by the caller.</summary>
    public static SceneObject Clone(SceneObject template, Node? parent)
    {
        var cloner = new ObjectCloner();
        var root = cloner.CopyObjects(template, parent);
        cloner.FixComponents();
        return root;
    }

    private SceneObject CopyObjects(SceneObject source, Node? parent)
    {
        var copy = source.Runtime.Objects.Create(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        var n = copy.Node;
        if (parent is not null)
            n.SetParent(parent, keepWorldPose: false);
        n.LocalPosition = source.Node.LocalPosition;
        n.LocalRotation = source.Node.LocalRotation;
        n.LocalScale = source.Node.LocalScale;
        map[source] = copy;
        map[source.Node] = n;

        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
                continue;
            var cc = c.ShallowCopy();
            map[c] = cc;
            components.Add((c, cc));
        }
        foreach (var child in source.Node.Children)
            CopyObjects(child.Owner, n);
        return copy;
    }

    private void FixComponents()
    {
        foreach (var (source, copy) in components)
        {
            foreach (var field in FieldsOf(copy.GetType()))
            {
                if (field.IsDefined(typeof(NotCopiedAttribute)))
                {
                    field.SetValue(copy, field.FieldType.IsValueType ? RuntimeHelpers.GetUninitializedObject(field.FieldType) : null);
                    continue;
                }
                var value = field.GetValue(source);
                var mapped = Map(value);
                if (!ReferenceEquals(mapped, value))
                    field.SetValue(copy, mapped);
            }
        }
        // Attach only once every reference is mended, so Awake sees a consistent copy.
        foreach (var (source, copy) in components)
        {
            var owner = (SceneObject)map[source.Owner];
            owner.AddComponent(copy);
        }
    }

    private object? Map(object? value)
    {
        switch (value)
        {
            case null:
            case string:
            case SharedAsset:
            case Delegate:
            case Type:
                return value;
            case SceneObject or Node or Component:
                return map.TryGetValue(value, out var inside) ? inside : value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
            return value;
        if (map.TryGetValue(value, out var already))
            return already;

        if (value is Array array)
        {
            if (!NeedsDeepCopy(type.GetElementType()!))
                return array.Clone();
            var copy = (Array)array.Clone();
            map[value] = copy;
            for (int i = 0; i < copy.Length; i++)
                copy.SetValue(Map(array.GetValue(i)), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            foreach (var item in (IList)value)
                list.Add(Map(item));
            return list;
        }
        if (type.IsValueType)
        {
            // Structs may hold references (a pose that names a node); copy through a box.
            if (!NeedsDeepCopy(type))
                return value;
            return CopyFields(value, RuntimeHelpers.GetUninitializedObject(type));
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            return CopyFields(value, copy);
        }
        return value;
    }

    private object CopyFields(object source, object copy)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(copy, field.IsDefined(typeof(NotCopiedAttribute)) ? null : Map(field.GetValue(source)));
        return copy;
    }

    private static bool NeedsDeepCopy(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || typeof(SharedAsset).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type))
            return false;
        if (type.IsValueType)
            return FieldsOf(type).Any(f => NeedsDeepCopy(f.FieldType));
        return true;
    }

    /// <summary>Instance fields of a type and its bases, stopping at the engine's own Component state.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
        {
            fields.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        return fields.ToArray();
    });
}
