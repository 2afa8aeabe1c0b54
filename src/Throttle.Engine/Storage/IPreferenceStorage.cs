namespace Throttle.Engine.Storage;

/// <summary>Where the preference store keeps its values between runs.</summary>
public interface IPreferenceStorage
{
    /// <summary>Everything stored, or an empty set for a first start. Never throws for bad content.</summary>
    IReadOnlyDictionary<string, PreferenceValue> Load();

    /// <summary>Replaces what is stored with <paramref name="values"/>; false (and logged) when it could not be written.</summary>
    bool Write(IReadOnlyDictionary<string, PreferenceValue> values);

    /// <summary>
    /// Something stored was found unusable (<paramref name="reason"/>) and is about to be
    /// replaced: keep what is stored now where the player can find it. Once per run is enough.
    /// </summary>
    void Preserve(string reason);
}
