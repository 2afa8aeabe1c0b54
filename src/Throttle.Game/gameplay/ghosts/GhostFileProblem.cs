namespace Throttle.Game.Gameplay.Ghosts;

/// <summary>Why a ghost file was not taken.</summary>
public enum GhostFileProblem
{
    None,

    /// <summary>Cut off, scrambled or holding values no ride has: set aside.</summary>
    Damaged,

    /// <summary>Sound, but from another version of the game or for another state of the level: ignored and replaced by the next best run.</summary>
    Mismatched,
}
