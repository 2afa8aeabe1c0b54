namespace Throttle.Game.Gameplay.Replays;

/// <summary>
/// A recorded ride: what it was ridden on and the controls of every physics step. The physics
/// is deterministic, so these inputs on the same level data and physics ride the same way again.
/// </summary>
public sealed class Replay
{
    /// <summary>
    /// The version of the ride's physics (the bike, the wheels, the solver set-up). Raise it with
    /// every change that makes the same inputs ride differently: older replays are then refused
    /// instead of played wrong.
    /// </summary>
    public const uint CurrentPhysicsVersion = 1;

    /// <summary>Level number, 1 to 20.</summary>
    public int Level;

    /// <summary>Hash of the level file the ride was ridden on.</summary>
    public ulong LevelDataHash;

    public uint PhysicsVersion = CurrentPhysicsVersion;

    /// <summary>Catalog bike index (0-based) and rider index (0-based).</summary>
    public int Bike;

    public int Rider;

    /// <summary>The bike's power, handling, brakes and nitro upgrade levels at the ride.</summary>
    public byte[] Upgrades = new byte[4];

    /// <summary>The ride reached the finish; <see cref="RideTime"/> is its time in seconds.</summary>
    public bool Finished;

    /// <summary>Practice rewind was used: the ride can never be a best ride.</summary>
    public bool Rewound;

    public float RideTime;

    /// <summary>The step at which each checkpoint was passed, in order.</summary>
    public int[] CheckpointSteps = [];

    /// <summary>The inputs, run by run; only the first <see cref="RunCount"/> are used.</summary>
    public StepControlsRun[] Runs = [];

    public int RunCount;

    /// <summary>Physics steps the ride lasted: the sum of the runs' lengths.</summary>
    public int StepCount;

    /// <summary>The input of step <paramref name="step"/> (0-based), found from the start: for tools and tests, not per step.</summary>
    public Riding.StepControls InputAt(int step)
    {
        for (int i = 0; i < RunCount; i++)
        {
            if (step < Runs[i].Steps)
                return Runs[i].Input;
            step -= Runs[i].Steps;
        }
        return default;
    }
}
