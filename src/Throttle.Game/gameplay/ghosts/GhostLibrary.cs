using Throttle.Engine.Logging;
using Throttle.Engine.Storage;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Levels;
using Throttle.Game.Content.Riders;

namespace Throttle.Game.Gameplay.Ghosts;

/// <summary>
/// Where each level's ghost is kept: "ghosts/levelNN.ghost" among the game's record files (in the
/// data folder). A damaged file is set aside, one from another version or for a changed level is
/// ignored; either way the ride goes on without a ghost, said once in the log, and the next
/// finished run is kept in its place.
/// </summary>
public static class GhostLibrary
{
    public static string NameOf(int level) => $"ghosts/level{level:00}.ghost";

    /// <summary>Level <paramref name="level"/>'s kept ghost, or null when it has none that can be used.</summary>
    public static GhostTrack? Load(IRecordStorage storage, int level, Log log)
    {
        string name = NameOf(level);
        if (storage.Read(name) is not { } bytes)
            return null;
        var track = GhostFile.Decode(bytes, level, LevelFiles.Fingerprint(level), BikeModels.Count, RiderLooks.All.Count, out var problem, out var why);
        switch (problem)
        {
            case GhostFileProblem.Damaged:
                log.Warning($"The ghost of level {level} ({name}) is damaged: {why}. Riding without it; it is set aside.");
                storage.KeepAside(name, why);
                break;
            case GhostFileProblem.Mismatched:
                log.Info($"The ghost of level {level} ({name}) is not used: {why}. The next finished run replaces it.");
                break;
        }
        return track;
    }

    /// <summary>Keeps a finished ride as its level's ghost; false (reported by the storage) when it could not be written.</summary>
    public static bool Save(IRecordStorage storage, GhostTrack track) =>
        storage.Write(NameOf(track.Level), GhostFile.Encode(track, LevelFiles.Fingerprint(track.Level)));
}
