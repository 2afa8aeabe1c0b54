using System.Globalization;
using Throttle.Engine.Hosting;
using Throttle.Engine.Logging;
using Throttle.Engine.Storage;

namespace Throttle.Game.Gameplay.Replays;

/// <summary>
/// The replays kept in the data folder: the last ride and the best finished ride of each level
/// ("replays/levelNN-last.replay", "replays/levelNN-best.replay"), in the run's <see cref="RecordFiles"/>.
/// </summary>
public static class ReplayStore
{
    public static string LastName(int level) => $"replays/level{level.ToString("00", CultureInfo.InvariantCulture)}-last.replay";

    public static string BestName(int level) => $"replays/level{level.ToString("00", CultureInfo.InvariantCulture)}-best.replay";

    /// <summary>
    /// Keeps <paramref name="replay"/> as its level's last ride, and as its best when it finished
    /// unrewound faster than the kept best (or no readable best is kept). True when it became the best.
    /// </summary>
    public static bool Keep(Runtime runtime, Replay replay)
    {
        if (RecordFiles.Of(runtime) is not { } shelf)
            return false;
        var bytes = ReplayFile.Write(replay);
        shelf.Write(LastName(replay.Level), bytes);
        if (!replay.Finished || replay.Rewound)
            return false;
        string bestName = BestName(replay.Level);
        var kept = shelf.Read(bestName);
        string why = "";
        var best = kept is null ? null : ReplayFile.Read(kept, out why);
        // A best that cannot be read is kept aside, not written over.
        if (kept is not null && best is null)
            shelf.KeepAside(bestName, why);
        if (best is { Finished: true } && best.PhysicsVersion == replay.PhysicsVersion && best.LevelDataHash == replay.LevelDataHash
            && best.RideTime <= replay.RideTime)
            return false;
        shelf.Write(bestName, bytes);
        return true;
    }

    /// <summary>The replay kept under <paramref name="name"/>, or null with the reason (none kept, or its file is damaged).</summary>
    public static Replay? Load(Runtime runtime, string name, out string problem)
    {
        problem = "";
        if (RecordFiles.Of(runtime) is not { } shelf)
        {
            problem = "this run keeps no replays";
            return null;
        }
        var bytes = shelf.Read(name);
        if (bytes is null)
        {
            problem = $"there is no replay at {shelf.Describe(name)}";
            return null;
        }
        var replay = ReplayFile.Read(bytes, out var why);
        if (replay is null)
            problem = $"the replay at {shelf.Describe(name)} cannot be played: {why}";
        return replay;
    }

    /// <summary>Logs why a replay is not played; the caller stays where it is.</summary>
    public static void Refuse(Log log, string from, string why) =>
        log.Warning($"The replay {from} is not played: {why}.");
}
