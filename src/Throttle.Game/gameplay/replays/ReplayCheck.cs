using System.Globalization;
using Throttle.Game.Content.Levels;
using Throttle.Game.Core;

namespace Throttle.Game.Gameplay.Replays;

/// <summary>Whether this game can play a replay exactly: the same physics, the same level data, a bike and rider it has.</summary>
public static class ReplayCheck
{
    /// <summary>Null when <paramref name="replay"/> can be played here; else why not, as a sentence's end.</summary>
    public static string? Mismatch(Replay replay, GameManager game)
    {
        if (replay.PhysicsVersion != Replay.CurrentPhysicsVersion)
            return $"it was recorded with ride physics version {replay.PhysicsVersion}, and this game rides version {Replay.CurrentPhysicsVersion}";
        if (!LevelFiles.Exists(replay.Level))
            return $"it is a ride of level {replay.Level.ToString(CultureInfo.InvariantCulture)}, which this build does not have";
        if (LevelFiles.Fingerprint(replay.Level) != replay.LevelDataHash)
            return $"level {replay.Level.ToString(CultureInfo.InvariantCulture)} has changed since the ride was recorded";
        if (replay.Bike < 0 || replay.Bike >= game.BikesDataList.Count)
            return $"it was ridden on bike {replay.Bike}, which this game does not have";
        if (replay.Rider < 0 || replay.Rider >= game.BikersDataList.Count)
            return $"it was ridden by rider {replay.Rider}, who is not in this game";
        return null;
    }

    /// <summary>Null when every recorded gear is one of the bike's <paramref name="gears"/>; else why not.</summary>
    public static string? GearMismatch(Replay replay, int gears)
    {
        for (int i = 0; i < replay.RunCount; i++)
        {
            if (replay.Runs[i].Input.Gear >= gears)
                return $"it uses gear {replay.Runs[i].Input.Gear}, and the bike has {gears}";
        }
        return null;
    }
}
