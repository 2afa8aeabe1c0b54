namespace Throttle.Engine.Storage;

/// <summary>
/// Small named files the game keeps beside the saved game (a level's best-run ghost, the recorded rides), each read
/// and written whole. Names are relative paths of plain parts ("ghosts/level01.ghost"). Main
/// thread only.
/// </summary>
public interface IRecordStorage
{
    /// <summary>The file's bytes, or null when there is none or it cannot be read (then reported). Never throws for bad content.</summary>
    byte[]? Read(string name);

    /// <summary>Replaces the file atomically; false (and reported) when it could not be written.</summary>
    bool Write(string name, ReadOnlySpan<byte> bytes);

    /// <summary>Moves a file the game found damaged out of the way, kept for a look, and says so in the log.</summary>
    void KeepAside(string name, string reason);

    /// <summary>Where <paramref name="name"/> is kept, for messages.</summary>
    string Describe(string name);
}
