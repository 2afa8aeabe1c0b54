namespace Throttle.Engine.Storage;

/// <summary>
/// The persistent key–value preference store: 32-bit ints, 32-bit floats and strings. Every
/// read passes a default that is returned when the key is missing or holds another type.
/// Writes are held in memory until <see cref="Save"/> flushes them; the runtime also saves at a
/// normal exit, so unflushed writes survive closing the game.
/// </summary>
public sealed class PreferenceStore
{
    private readonly IPreferenceStorage storage;
    private readonly Dictionary<string, PreferenceValue> values;

    public PreferenceStore(IPreferenceStorage storage)
    {
        this.storage = storage;
        values = new Dictionary<string, PreferenceValue>(storage.Load());
    }

    /// <summary>Written since the last successful save.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Type == PreferenceType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Type == PreferenceType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Type == PreferenceType.String ? v.String : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        values.Clear();
        HasUnsavedChanges = true;
    }

    /// <summary>Flushes to storage. A failed write is reported by the storage and retried at the next save.</summary>
    public bool Save()
    {
        if (storage.Write(values))
        {
            HasUnsavedChanges = false;
            return true;
        }
        return false;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        HasUnsavedChanges = true;
    }
}
