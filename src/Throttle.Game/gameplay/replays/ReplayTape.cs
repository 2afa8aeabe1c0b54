using Throttle.Game.Riding;

namespace Throttle.Game.Gameplay.Replays;

/// <summary>Plays a replay's inputs back to the bike, one step at a time, without allocating.</summary>
public sealed class ReplayTape(Replay replay) : IStepControlsSource
{
    private int run;
    private int inRun;

    /// <summary>Steps handed out so far.</summary>
    public int Position { get; private set; }

    /// <summary>Every recorded step has been handed out; the bike then coasts with nothing held.</summary>
    public bool Ended => Position >= replay.StepCount;

    public StepControls Next()
    {
        if (Ended)
        {
            Position++;
            // Coasting in the gear it ended in.
            var last = replay.RunCount > 0 ? replay.Runs[replay.RunCount - 1].Input : default;
            return new StepControls { Gear = last.Gear, Neutral = last.Neutral };
        }
        var input = replay.Runs[run].Input;
        Position++;
        if (++inRun >= replay.Runs[run].Steps)
        {
            run++;
            inRun = 0;
        }
        return input;
    }
}
