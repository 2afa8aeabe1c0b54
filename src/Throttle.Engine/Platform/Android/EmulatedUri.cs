/*
 * Stands in for a Java URI on the desktop by holding its text, which the argument-less "toString"
 * call returns; other calls by name throw.
 */
namespace Throttle.Engine.Platform.Android;

/// <summary>An android.net.Uri: only its text matters on the desktop.</summary>
internal sealed class EmulatedUri(string text) : JavaObject
{
    public string Text { get; } = text;

    public override string ClassName => AndroidNames.UriClass;

    public override object? Call(string method, params object?[] args) => method switch
    {
        "toString" when args.Length == 0 => Text,
        _ => throw NoSuchMethod(method, args),
    };

    public override string ToString() => Text;
}
