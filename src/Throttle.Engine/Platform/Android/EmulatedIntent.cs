/*
 * Collects what the game sets on an intent through Call, by Java method name, until the activity
 * hands it to the bridge, which reads Action, Type, Data and Extras. Constructor and Call both
 * match on the number and runtime types of the arguments, and whatever fits no case throws.
 */
namespace Throttle.Engine.Platform.Android;

/// <summary>An android.content.Intent: action, MIME type, data address and string extras.</summary>
internal sealed class EmulatedIntent : JavaObject
{
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    public EmulatedIntent(object?[] args)
    {
        // A null argument matches no string or EmulatedUri pattern, so it lands in the default
        // case and throws.
        switch (args)
        {
            case []:
                break;
            case [string action]:
                Action = action;
                break;
            case [string action, EmulatedUri uri]:
                Action = action;
                Data = uri.Text;
                break;
            default:
                throw NoSuchMethod("<init>", args);
        }
    }

    public override string ClassName => AndroidNames.IntentClass;

    public string? Action { get; private set; }

    public string? Type { get; private set; }

    public string? Data { get; private set; }

    public IReadOnlyDictionary<string, string> Extras => extras;

    // The setters answer the intent itself, as Android's do, so calls can be chained.
    public override object? Call(string method, params object?[] args)
    {
        switch (method, args)
        {
            case ("setAction", [string action]):
                Action = action;
                return this;
            case ("setType", [string type]):
                Type = type;
                return this;
            case ("setData", [EmulatedUri uri]):
                Data = uri.Text;
                return this;
            case ("putExtra", [string key, string value]):
                // The indexer replaces an earlier value of the same key.
                extras[key] = value;
                return this;
            // Accepted so call chains keep working, but the flags are not stored.
            case ("addFlags", [int]):
                return this;
            case ("getAction", []):
                return Action;
            case ("getType", []):
                return Type;
            case ("getStringExtra", [string key]):
                // Null when the extra was not put.
                return extras.GetValueOrDefault(key);
            default:
                throw NoSuchMethod(method, args);
        }
    }
}
