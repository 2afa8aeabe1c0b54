namespace Throttle.Engine.Platform.Ads;

/// <summary>
/// What goes with one ad load: extra key–value parameters such as "npa" = "1" (serve only
/// non-personalised ads). Immutable; every load takes a fresh one.
/// </summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> extras;

    private AdRequest(Dictionary<string, string> extras) => this.extras = extras;

    /// <summary>A request with no extras.</summary>
    public static AdRequest Create() => new(new Dictionary<string, string>(StringComparer.Ordinal));

    public IReadOnlyDictionary<string, string> Extras => extras;

    /// <summary>This request with one more extra (replacing an earlier value of the key).</summary>
    public AdRequest WithExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var copy = new Dictionary<string, string>(extras, StringComparer.Ordinal) { [key] = value ?? "" };
        return new AdRequest(copy);
    }

    /// <summary>The extra's value, or null when the request does not carry it.</summary>
    public string? Extra(string key) => extras.GetValueOrDefault(key);

    public override string ToString() =>
        extras.Count == 0 ? "(no extras)" : string.Join(", ", extras.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key}={e.Value}"));
}
