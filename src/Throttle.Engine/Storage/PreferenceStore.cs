using System.Globalization;
using Throttle.Engine.Logging;

namespace Throttle.Engine.Storage;

/// <summary>
/// The persistent key–value preference store: 32-bit ints, 32-bit floats and strings. Every
/// read passes a default that is returned when the key is missing or holds another type (a
/// value of another type is reported once and a copy of the saved file is kept, since the next
/// write of that key replaces it).
/// <para>
/// Writes are held in memory until <see cref="Save"/> flushes them. While saves are deferred
/// (<see cref="DeferSaves"/>; the runtime defers them for each frame) a flush only marks the
/// store, and the end of the deferral writes everything changed in one atomic save: a game
/// operation that flushes three times (coins, stars, the next level's unlock) reaches the disk
/// whole or not at all, and a choice written without a flush reaches it with the same frame.
/// The runtime also saves at a normal exit.
/// </para>
/// </summary>
public sealed class PreferenceStore
{
    private readonly IPreferenceStorage storage;
    private readonly Dictionary<string, PreferenceValue> values;
    private HashSet<string>? reportedMismatches;
    private int deferDepth;
    private bool changedSinceWrite;
    private bool saveRequested;
    private Dictionary<string, PreferenceValue>? keptForScratch;
    private bool unsavedBeforeScratch;

    public PreferenceStore(IPreferenceStorage storage, Log? log = null)
    {
        this.storage = storage;
        Log = log;
        values = new Dictionary<string, PreferenceValue>(storage.Load());
    }

    /// <summary>Where reads of a value of the wrong type are reported; the runtime sets its own when none was given.</summary>
    public Log? Log { get; set; }

    /// <summary>Written since the last successful save.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>How many times the store was written to its storage (successfully or not).</summary>
    public int WriteAttempts { get; private set; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    public int GetInt(string key, int defaultValue = 0) => Holds(key, PreferenceValue.Of(defaultValue), out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Holds(key, PreferenceValue.Of(defaultValue), out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") => Holds(key, PreferenceValue.Of(defaultValue), out var v) ? v.String : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            MarkChanged();
    }

    public void DeleteAll()
    {
        values.Clear();
        MarkChanged();
    }

    /// <summary>
    /// Flushes to storage; while saves are deferred, marks the store for the one write at the
    /// end of the deferral (and answers true). A failed write is reported by the storage and
    /// retried at the next save.
    /// </summary>
    public bool Save()
    {
        if (deferDepth > 0)
        {
            saveRequested = true;
            return true;
        }
        return Write();
    }

    /// <summary>
    /// Writes what is unsaved now, deferred or not: for a result the game is about to announce.
    /// True when there was nothing to write.
    /// </summary>
    public bool SaveNow() => !HasUnsavedChanges || Write();

    /// <summary>Between <see cref="BeginScratch"/> and <see cref="EndScratch"/>: changes are read back but never stored.</summary>
    public bool IsScratch => keptForScratch is not null;

    /// <summary>
    /// Starts a stretch of play that keeps nothing (a test ride): what is unsaved is written first,
    /// then changes read back as usual but no save reaches the storage, not even the one at exit,
    /// and <see cref="EndScratch"/> puts every value back as it was. A second call while one runs
    /// changes nothing.
    /// </summary>
    public void BeginScratch()
    {
        if (keptForScratch is not null)
            return;
        SaveNow();
        keptForScratch = new Dictionary<string, PreferenceValue>(values);
        unsavedBeforeScratch = HasUnsavedChanges;
    }

    /// <summary>Ends the stretch that keeps nothing: every value is as it was when it began, and nothing is due to be written.</summary>
    public void EndScratch()
    {
        if (keptForScratch is not { } kept)
            return;
        values.Clear();
        foreach (var (key, value) in kept)
            values[key] = value;
        keptForScratch = null;
        HasUnsavedChanges = unsavedBeforeScratch;
        changedSinceWrite = false;
        saveRequested = false;
    }

    /// <summary>
    /// Collects the saves until the returned scope ends, then writes once if anything changed
    /// or a save was asked for. Scopes nest; the outermost one writes. Allocates nothing.
    /// </summary>
    public SaveDeferral DeferSaves()
    {
        deferDepth++;
        return new SaveDeferral(this);
    }

    internal void EndDeferral()
    {
        if (deferDepth == 0 || --deferDepth > 0)
            return;
        // Unflushed writes go too: a choice the player saw applied should not wait for the
        // next flush of some other key. After a failed write nothing is retried until there is
        // something new, so a full disk is not hammered every frame.
        if (changedSinceWrite || (saveRequested && HasUnsavedChanges))
            Write();
        saveRequested = false;
    }

    private bool Write()
    {
        if (keptForScratch is not null)
        {
            changedSinceWrite = false;
            saveRequested = false;
            return true;
        }
        WriteAttempts++;
        changedSinceWrite = false;
        saveRequested = false;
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
        if (values.TryGetValue(key, out var old) && old == value)
            return;
        values[key] = value;
        MarkChanged();
    }

    private void MarkChanged()
    {
        HasUnsavedChanges = true;
        changedSinceWrite = true;
    }

    /// <summary>The key holds a value of the default's type; a value of another type is reported (once) and counts as missing.</summary>
    private bool Holds(string key, PreferenceValue fallback, out PreferenceValue value)
    {
        if (!values.TryGetValue(key, out value))
            return false;
        if (value.Type == fallback.Type)
            return true;
        ReportMismatch(key, value, fallback);
        return false;
    }

    private void ReportMismatch(string key, PreferenceValue found, PreferenceValue used)
    {
        reportedMismatches ??= new HashSet<string>(StringComparer.Ordinal);
        if (!reportedMismatches.Add(key))
            return;
        string reason = $"{PreferenceDocument.Quote(key)} holds {KindOf(found.Type)} ({Shown(found)}) where the game reads {KindOf(used.Type)}; it uses {Shown(used)} instead";
        Log?.Warning($"Stored {reason}.");
        storage.Preserve(reason);
    }

    private static string Shown(PreferenceValue v) => v.Type switch
    {
        PreferenceType.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        PreferenceType.Float => v.Float.ToString(CultureInfo.InvariantCulture),
        _ => PreferenceDocument.Quote(v.String),
    };

    private static string KindOf(PreferenceType type) => type switch
    {
        PreferenceType.Int => "a whole number",
        PreferenceType.Float => "a number",
        _ => "a text",
    };
}
