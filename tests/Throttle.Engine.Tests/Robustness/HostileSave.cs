using Throttle.Engine.Storage;

namespace Throttle.Engine.Tests.Robustness;

/// <summary>What a hostile save file must come to: the keys kept with their values, the keys dropped, what is set aside, what the log says.</summary>
public sealed record HostileSave(string Content, Dictionary<string, PreferenceValue> Kept, string[] Dropped, SaveAside Aside, string? Warning)
{
    /// <summary>A valid line to put beside the bad one: it must survive every case that is not wholly unreadable.</summary>
    public const string GoodEntry = "\"NumberPlateText\": { \"string\": \"KEEP ME\" }";

    public static Dictionary<string, PreferenceValue> GoodKept => new() { ["NumberPlateText"] = PreferenceValue.Of("KEEP ME") };

    /// <summary>A file in the game's format holding <paramref name="entries"/>.</summary>
    public static string File(params string[] entries) => "{ \"format\": 1, \"values\": { " + string.Join(", ", entries) + " } }";
}
