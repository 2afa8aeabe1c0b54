using Throttle.Engine.Hosting;

namespace Throttle.Engine.Storage;

/// <summary>
/// Small binary files the game keeps beside the saved game (recorded rides), by name. Written
/// whole and atomically; a name is a plain file name the game makes itself, never a path. A run
/// without a shelf keeps nothing, so tests and tools add the one they want.
/// </summary>
public abstract class RecordShelf : EngineSystem
{
    /// <summary>The bytes stored under <paramref name="name"/>, or null when there are none (or they cannot be read: reported).</summary>
    public abstract byte[]? Read(string name);

    /// <summary>Replaces what <paramref name="name"/> holds; false (reported) when it cannot be written.</summary>
    public abstract bool Write(string name, ReadOnlySpan<byte> bytes);

    /// <summary>Moves a record that cannot be used out of the way under a new name, reported with <paramref name="reason"/>, so writing a new one loses nothing.</summary>
    public abstract void KeepAside(string name, string reason);

    /// <summary>Where <paramref name="name"/> lives, for messages.</summary>
    public abstract string Describe(string name);

    /// <summary>Only names the game makes: letters, digits, dashes, dots and underscores, no leading dot.</summary>
    protected static void CheckName(string name)
    {
        if (name.Length == 0 || name[0] == '.' || name.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')))
            throw new ArgumentException($"\"{name}\" is not a record name", nameof(name));
    }
}
