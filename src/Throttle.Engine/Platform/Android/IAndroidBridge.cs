namespace Throttle.Engine.Platform.Android;

/// <summary>
/// The engine's bridge to the Android side: classes by their Java names, their static fields,
/// new objects and method calls by name. Main thread only.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>A class by its full Java name ("android.content.Intent"). Throws <see cref="JavaBridgeException"/> for an unknown one.</summary>
    JavaClass FindClass(string className);

    /// <summary>A new object through the constructor that takes <paramref name="args"/>.</summary>
    JavaObject NewObject(string className, params object?[] args);
}
