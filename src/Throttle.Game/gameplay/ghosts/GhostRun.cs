using Throttle.Engine.Scenes;
using Throttle.Engine.Storage;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Core;
using Throttle.Game.Riding;

namespace Throttle.Game.Gameplay.Ghosts;

/// <summary>
/// The ghost side of a ride: records the ridden bike into a track from the first frame, shows the
/// level's kept ghost (when there is one and the option is on) at the same ride time, puts the
/// time gap to it on the HUD at each checkpoint, and at the finish keeps this ride as the level's
/// ghost when it beats the kept one. Runs after the frame's updates (the ride clock has moved on).
/// </summary>
public sealed class GhostRun : Component
{
    [ThreadStatic] private static GhostRun? instance;

    /// <summary>The ghost side of the loaded ride.</summary>
    public static GhostRun? Instance => instance is { IsDestroyed: false } g ? g : null;

    /// <summary>The level ridden, 1 to 20.</summary>
    public int Level;

    /// <summary>The ride's clock: the time base of recording and playing.</summary>
    public RideClock? Clock;

    /// <summary>The level's checkpoints in its order: a checkpoint's time is kept by its place here.</summary>
    public SceneObject[] Checkpoints = [];

    /// <summary>The level's kept ghost; null when it has none.</summary>
    public GhostTrack? Best;

    /// <summary>The translucent bike showing <see cref="Best"/>; null when the option is off or there is no ghost.</summary>
    public GhostRider? Ghost;

    /// <summary>The HUD's gap read-out; null shows no gaps.</summary>
    public GhostGap? Gap;

    /// <summary>The level-complete panel's gap to the ghost at the finish ("GHOST -1.42"); null shows none.</summary>
    public Engine.UI.Text? FinishGapText;

    /// <summary>False keeps nothing of this ride (a test ride).</summary>
    public bool KeepRide = true;

    [NotCopied] private GhostRecorder? recorder;
    [NotCopied] private SceneObject? lastCheckpoint;
    [NotCopied] private bool attached, finished;

    /// <summary>This ride's track so far.</summary>
    public GhostTrack? Recording => recorder?.Track;

    protected override void Awake()
    {
        instance = this;
        // Made once for the whole ride: recording never allocates.
        recorder = new GhostRecorder(new GhostTrack());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    protected override void LateUpdate()
    {
        if (!attached)
            Attach();
        float time = Clock?.Elapsed ?? 0f;
        if (attached && !finished && !GameManager.Instance.IsGameEnded)
        {
            recorder!.Record(time);
            NoteCheckpoint(time);
        }
        Ghost?.Show(time);
    }

    private void Attach()
    {
        if (Player.Instance is not { } player || player.GetComponent<BikeRig>() is not { } rig)
            return;
        var game = GameManager.Instance;
        var animations = player.GetComponent<BikeRiderSet>()?.Animations;
        int rider = game.SelectedBikerIndex;
        var animation = animations is not null && (uint)rider < (uint)animations.Length ? animations[rider] : null;
        recorder!.Track.Reset(Level, game.SelectedBikeIndex, Math.Max(rider, 0), Checkpoints.Length);
        recorder.Attach(rig, animation);
        attached = true;
    }

    private void NoteCheckpoint(float time)
    {
        var point = Player.Instance?.RespawnPoint;
        if (point is null || ReferenceEquals(point, lastCheckpoint))
            return;
        lastCheckpoint = point;
        int index = Array.IndexOf(Checkpoints, point);
        if (index < 0)
            return;
        recorder!.Track.ReachCheckpoint(index, time);
        if (Gap is not null && Best is not null && Best.CheckpointTime(index) is var best && float.IsFinite(best))
            Gap.Show(time - best);
    }

    private void ShowFinishGap(float time)
    {
        if (FinishGapText is not { } text)
            return;
        if (Gap is null || Best is not { IsFinished: true } best)
        {
            text.Value = "";
            return;
        }
        text.Value = "GHOST " + GhostGap.Format(time - best.FinishTime);
        text.Color = GhostGap.ColourOf(time - best.FinishTime);
    }

    /// <summary>
    /// The finish was crossed at <paramref name="time"/> ride seconds: this ride becomes the level's
    /// ghost when it beats the kept one (or there is none), unless this ride keeps nothing.
    /// </summary>
    public void Finish(float time)
    {
        if (finished || !attached)
            return;
        finished = true;
        var track = recorder!.Track;
        recorder.Record(time);
        track.FinishTime = time;
        ShowFinishGap(time);
        // A ride that was rewound is practice: it never becomes the level's ghost.
        if (!KeepRide || Replays.RideRecorder.Instance is { Rewound: true } || RecordFiles.Of(Runtime) is not { } storage)
            return;
        if (track.IsFull)
        {
            Log.Info($"Level {Level} took longer than a ghost can hold ({GhostTrack.MaxSeconds / 60f:0} minutes); no ghost is kept.");
            return;
        }
        if (Best is { IsFinished: true } best && best.FinishTime <= time)
            return;
        if (GhostLibrary.Save(storage, track))
            Log.Info($"Level {Level} ghost kept: the run of {BestTimes.Format(time)}.");
    }
}
