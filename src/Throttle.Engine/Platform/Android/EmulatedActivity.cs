namespace Throttle.Engine.Platform.Android;

/// <summary>The running activity: what the desktop does with the intents it is asked to start.</summary>
internal sealed class EmulatedActivity(DesktopAndroidBridge bridge) : JavaObject
{
    public override string ClassName => "android.app.Activity";

    public override object? Call(string method, params object?[] args)
    {
        switch (method, args)
        {
            case ("startActivity", [EmulatedIntent intent]):
                bridge.Start(intent);
                return null;
            default:
                throw NoSuchMethod(method, args);
        }
    }
}
