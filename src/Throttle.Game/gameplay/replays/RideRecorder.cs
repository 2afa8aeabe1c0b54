using Throttle.Engine.Scenes;
using Throttle.Game.Content.Levels;
using Throttle.Game.Core;
using Throttle.Game.Riding;

namespace Throttle.Game.Gameplay.Replays;

/// <summary>
/// Records the ride: what the controls hand the ridden bike at every physics step, as runs of
/// equal steps, and the step of each checkpoint. The arrays are made big enough for a long ride
/// and only grow (doubling) past that, so a steady ride records without garbage. The ride is kept
/// as the level's last replay when it ends or is left, and as its best when it finished fastest.
/// </summary>
public sealed class RideRecorder : Component, IStepControlsSink
{
    /// <summary>Room for this many input runs before the first growth: minutes of steady riding.</summary>
    private const int StartRuns = 8192;

    /// <summary>Steps of bike poses kept for practice rewind: a little over its 5 s.</summary>
    public const int RingSteps = 256;

    [NotCopied] private StepControlsRun[] runs = [];
    [NotCopied] private int runCount;
    [NotCopied] private int steps;
    [NotCopied] private int[] checkpoints = [];
    [NotCopied] private int checkpointCount;
    [NotCopied] private SceneObject? lastCheckpoint;
    [NotCopied] private Player? player;
    [NotCopied] private BikeControl? bike;
    [NotCopied] private int keptSteps = -1;
    [NotCopied] private bool finished;
    [NotCopied] private float rideTime;
    [NotCopied] private System.Numerics.Vector3[] ringPositions = [];
    [NotCopied] private System.Numerics.Quaternion[] ringRotations = [];

    /// <summary>The ride in progress was rewound in practice: it is marked, and never a best ride.</summary>
    public bool Rewound { get; set; }

    /// <summary>The ride as kept at its finish, for the level-complete panel's replay button.</summary>
    public Replay? Finished { get; private set; }

    /// <summary>Physics steps recorded so far.</summary>
    public int Steps => steps;

    // One game runs per thread (tests run several side by side).
    [ThreadStatic] private static RideRecorder? instance;

    /// <summary>The one in the loaded ride scene, if any.</summary>
    public static RideRecorder? Instance
    {
        get => instance is { IsDestroyed: false } i ? i : null;
        private set => instance = value;
    }

    protected override void Awake()
    {
        if (GameManager.Instance.WatchingReplay is not null)
        {
            Enabled = false;
            return;
        }
        Instance = this;
        runs = new StepControlsRun[StartRuns];
        checkpoints = new int[32];
        ringPositions = new System.Numerics.Vector3[RingSteps];
        ringRotations = new System.Numerics.Quaternion[RingSteps];
        player = LevelManager.Instance?.CurrentActivePlayer?.GetComponent<Player>();
        bike = player?.GetComponent<BikeControl>();
        if (bike is not null)
            bike.InputSink = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            Instance = null;
        if (bike is not null && ReferenceEquals(bike.InputSink, this))
            bike.InputSink = null;
        // Left, restarted or failed: kept as the last ride unless its finish already kept it.
        if (steps > 0 && keptSteps != steps)
            Keep();
    }

    public void Add(in StepControls input)
    {
        // The bike as this step begins: where a rewind to it shows the bike.
        if (bike?.myRigidbody is { } body)
        {
            ringPositions[steps % RingSteps] = body.Position;
            ringRotations[steps % RingSteps] = body.Rotation;
        }
        if (runCount > 0 && runs[runCount - 1].Input.SameAs(input))
        {
            runs[runCount - 1].Steps++;
        }
        else
        {
            if (runCount == runs.Length)
                Array.Resize(ref runs, runs.Length * 2);
            runs[runCount++] = new StepControlsRun { Input = input, Steps = 1 };
        }
        steps++;
        // Checkpoint triggers fire after the step's FixedUpdate: seen here one step later.
        if (player?.RespawnPoint is { } point && !ReferenceEquals(point, lastCheckpoint))
        {
            lastCheckpoint = point;
            if (checkpointCount == checkpoints.Length)
                Array.Resize(ref checkpoints, checkpoints.Length * 2);
            checkpoints[checkpointCount++] = steps - 1;
        }
    }

    /// <summary>
    /// The finish was reached in <paramref name="time"/> seconds: the ride is kept now (as the
    /// level's best too when it is). True when it became the level's best replay.
    /// </summary>
    public bool RideFinished(float time)
    {
        finished = true;
        rideTime = time;
        return Keep();
    }

    /// <summary>The earliest step a rewind can go back to: the oldest pose still in the ring.</summary>
    public int OldestRewindStep => Math.Max(0, steps - RingSteps + 1);

    /// <summary>The bike's pose as step <paramref name="step"/> began (within the ring's reach).</summary>
    public (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation) PoseAt(int step) =>
        (ringPositions[step % RingSteps], ringRotations[step % RingSteps]);

    /// <summary>The ride's first <paramref name="upTo"/> steps as a replay (all of it when null).</summary>
    public Replay ToReplay(int? upTo = null)
    {
        int keep = Math.Clamp(upTo ?? steps, 0, steps);
        var game = GameManager.Instance;
        int level = LevelManager.LevelNumberOf(game.SelectedLevel) ?? 1;
        var replay = new Replay
        {
            Level = level,
            LevelDataHash = LevelFiles.Fingerprint(level),
            Bike = game.SelectedBikeIndex,
            Rider = game.SelectedBikerIndex,
            Finished = finished,
            Rewound = Rewound,
            RideTime = finished ? rideTime : keep * Time.StepTime,
            CheckpointSteps = checkpoints.AsSpan(0, checkpointCount).ToArray().Where(s => s < keep).ToArray(),
            StepCount = keep,
        };
        // The runs up to the step, the last one cut where the step falls.
        var kept = new List<StepControlsRun>();
        int left = keep;
        for (int i = 0; i < runCount && left > 0; i++)
        {
            var run = runs[i];
            run.Steps = Math.Min(run.Steps, left);
            left -= run.Steps;
            kept.Add(run);
        }
        replay.Runs = kept.ToArray();
        replay.RunCount = kept.Count;
        if (game.SelectedBikeIndex >= 0 && game.SelectedBikeIndex < game.BikesDataList.Count)
        {
            var item = game.BikesDataList[game.SelectedBikeIndex];
            replay.Upgrades = [Level(item.PowerLevel), Level(item.SuspensionLevel), Level(item.BrakesLevel), Level(item.NosLevel)];
        }
        return replay;
    }

    private static byte Level(int upgrade) => (byte)Math.Clamp(upgrade, 0, 255);

    private bool Keep()
    {
        keptSteps = steps;
        var replay = ToReplay();
        if (finished)
            Finished = replay;
        return ReplayStore.Keep(Runtime, replay);
    }
}
