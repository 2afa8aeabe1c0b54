namespace Throttle.Engine.Storage;

/// <summary>Storage that lives as long as the object: for tests that restart the game in one process.</summary>
public sealed class MemoryPreferenceStorage : IPreferenceStorage
{
    private Dictionary<string, PreferenceValue> saved = new();

    /// <summary>How many times the store was flushed here.</summary>
    public int WriteCount { get; private set; }

    /// <summary>When set, every write fails, as a full disk would.</summary>
    public bool FailWrites { get; set; }

    /// <summary>The reasons given for keeping the stored values as they were.</summary>
    public List<string> Preserved { get; } = new();

    public IReadOnlyDictionary<string, PreferenceValue> Saved => saved;

    /// <summary>Called with every successful write: a test can see what each write held.</summary>
    public Action<IReadOnlyDictionary<string, PreferenceValue>>? Written { get; set; }

    public IReadOnlyDictionary<string, PreferenceValue> Load() => new Dictionary<string, PreferenceValue>(saved);

    public bool Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        if (FailWrites)
            return false;
        // A listener may keep what it was given, so it gets a copy of its own; without one the
        // saved values are refilled in place, and a ride's once-a-second save makes no garbage.
        if (Written is null && values is Dictionary<string, PreferenceValue> live)
        {
            saved.Clear();
            foreach (var (key, value) in live)
                saved[key] = value;
        }
        else
            saved = new Dictionary<string, PreferenceValue>(values);
        WriteCount++;
        Written?.Invoke(saved);
        return true;
    }

    public void Preserve(string reason) => Preserved.Add(reason);
}
