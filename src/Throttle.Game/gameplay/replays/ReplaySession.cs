namespace Throttle.Game.Gameplay.Replays;

/// <summary>
/// A replay being watched, across the reloads of the ride scene that a seek back makes: the
/// replay, where to seek to at the next load, and the viewer's speed, pause and camera choices.
/// </summary>
public sealed class ReplaySession(Replay replay, string from)
{
    public Replay Replay { get; } = replay;

    /// <summary>Where the replay came from, for messages (a file, "the last ride").</summary>
    public string From { get; } = from;

    /// <summary>The step to run to as the ride scene loads (0: the start).</summary>
    public int SeekStep;

    /// <summary>When the seek under way was asked for, real seconds of the runtime.</summary>
    public float SeekBegan;

    /// <summary>Playback speed, <see cref="ReplayViewer.Speeds"/>.</summary>
    public float Speed = 1f;

    public bool Paused;

    /// <summary>The player's own level, bike and rider, chosen again when the viewer is left.</summary>
    public (Core.LevelItem? Level, int Bike, int Rider) Return;

    /// <summary>The bike camera's viewpoint (0: chase), kept across a seek.</summary>
    public int View;
}
