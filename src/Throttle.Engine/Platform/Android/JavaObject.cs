namespace Throttle.Engine.Platform.Android;

/// <summary>An object on the Java side of the bridge, reached by method name.</summary>
public abstract class JavaObject
{
    public abstract string ClassName { get; }

    /// <summary>Calls a method; null for void methods. Throws <see cref="JavaBridgeException"/> for an unknown one.</summary>
    public abstract object? Call(string method, params object?[] args);

    /// <summary>Calls a method that returns a <typeparamref name="T"/>.</summary>
    public T Call<T>(string method, params object?[] args) =>
        Call(method, args) is T t ? t : throw new JavaBridgeException($"{ClassName}.{method} does not return a {typeof(T).Name}.");

    public override string ToString() => ClassName;

    /// <summary>The exception for a method this object does not have with these arguments.</summary>
    protected JavaBridgeException NoSuchMethod(string method, object?[] args) =>
        new($"{ClassName} has no method {method}({string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"))}).");
}
