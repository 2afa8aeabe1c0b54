namespace Throttle.Engine.Platform.Android;

/// <summary>A class, field or method the bridge does not have, or arguments it does not take.</summary>
public sealed class JavaBridgeException(string message) : Exception(message)
{
}
