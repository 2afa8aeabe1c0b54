namespace Throttle.Engine.Platform.Android;

/// <summary>A class on the Java side of the bridge: its static fields and methods.</summary>
public abstract class JavaClass
{
    public abstract string Name { get; }

    /// <summary>A static field's value. Throws <see cref="JavaBridgeException"/> for an unknown one.</summary>
    public abstract object? GetStatic(string field);

    public T GetStatic<T>(string field) =>
        GetStatic(field) is T t ? t : throw new JavaBridgeException($"{Name}.{field} is not a {typeof(T).Name}.");

    public abstract object? CallStatic(string method, params object?[] args);

    public override string ToString() => Name;
}
