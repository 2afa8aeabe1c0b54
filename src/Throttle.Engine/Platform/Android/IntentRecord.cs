namespace Throttle.Engine.Platform.Android;

/// <summary>An intent that reached <c>startActivity</c>, and what the desktop did with it.</summary>
/// <param name="Outcome">"clipboard", "opened", "refused" or "unhandled".</param>
/// <param name="OpenedAddress">The web address handed to the system's opener, if any.</param>
public sealed record IntentRecord(
    string? Action,
    string? Type,
    string? Data,
    IReadOnlyDictionary<string, string> Extras,
    string Outcome,
    string? OpenedAddress);
