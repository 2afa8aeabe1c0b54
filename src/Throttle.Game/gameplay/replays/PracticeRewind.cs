using Throttle.Engine.Input;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Controls;
using Throttle.Game.Core;
using Throttle.Game.Riding;

namespace Throttle.Game.Gameplay.Replays;

/// <summary>
/// Practice rewind (the "PracticeRewind" setting, off by default): while riding, holding
/// The REWIND binding (Backspace or the pad's north button unless remapped) stops the world and runs the bike back along its last
/// 5 s; letting go rides on from there. The ride is then re-simulated from its start with the
/// recorded controls up to that step, so it goes on exactly as it went, and the player takes the
/// bike over again. Never once the ride has ended (finished or failed), paused, or under an
/// advert. A ride that used it is marked as rewound and its time is never kept as a best.
/// </summary>
public sealed class PracticeRewind : Component
{
    /// <summary>The furthest a rewind goes back, seconds.</summary>
    public const float MaxSeconds = 5f;

    /// <summary>How much faster than it was ridden the ride runs back while the key is held.</summary>
    public const float RewindRate = 2f;

    /// <summary>The "REWIND" notice shown while the key is held and the ride is taken back.</summary>
    public SceneObject? Notice;

    [NotCopied] private bool available;
    [NotCopied] private RideRecorder? recorder;
    [NotCopied] private BikeControl? bike;
    [NotCopied] private bool holding;
    [NotCopied] private int holdFrom;
    [NotCopied] private float cursor;
    [NotCopied] private ReplayTape? resumeTape;
    [NotCopied] private RideResume? resume;

    /// <summary>The key is held: the world stands still and the bike is shown further back.</summary>
    public bool IsRewinding => holding;

    /// <summary>The ride is being re-simulated up to where the rewind took it.</summary>
    public bool IsResuming => resumeTape is not null;

    /// <summary>The step the bike is shown at while rewinding.</summary>
    public int Cursor => (int)cursor;

    [NotCopied] private ControlMap? controls;

    protected override void Awake()
    {
        var game = GameManager.Instance;
        recorder = GetComponent<RideRecorder>();
        bike = LevelManager.Instance?.CurrentActivePlayer?.GetComponent<BikeControl>();
        available = game.WatchingReplay is null && Preferences.GetInt(PreferenceKeys.PracticeRewind, 0) == 1 && recorder is not null && bike is not null;
        Notice?.SetActive(false);
        // The pad button that rewinds no longer changes gear on a manual bike.
        if (available)
            bike!.NorthRewinds = ControlBindings.Of(Runtime).Map.GetPad(RideAction.Rewind) == PadControl.North;
        if (game.ResumeRide is { } ride && game.WatchingReplay is null && bike is not null && recorder is not null)
        {
            game.ResumeRide = null;
            resume = ride;
            resumeTape = new ReplayTape(ride.Ride);
            bike.InputSource = resumeTape;
            recorder.Rewound = true;
            // The ride goes on: no level card again.
            FindObjectOfType<LevelCaption>()?.Owner.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (resumeTape is not null)
        {
            Resume(resumeTape);
            return;
        }
        if (!available)
            return;
        bool held = RideInput.Held(Input, controls ??= ControlBindings.Of(Runtime).Map, RideAction.Rewind);
        if (!holding)
        {
            if (held && CanRewind())
                Begin();
            return;
        }
        if (held)
            RunBack();
        else
            Release();
    }

    /// <summary>Only while riding: not after the finish or a fall, not paused, not under an advert.</summary>
    private bool CanRewind()
    {
        var ui = PlayUI.Instance;
        return !GameManager.Instance.IsGameEnded && Time.TimeScale > 0f && recorder!.Steps > 0
            && ui is { IsAdvertOnScreen: false, PlayPanel.ActiveSelf: true } && ui.PausePanel is not { ActiveSelf: true };
    }

    private void Begin()
    {
        holding = true;
        holdFrom = recorder!.Steps;
        cursor = holdFrom;
        Time.TimeScale = 0f;
        Notice?.SetActive(true);
        Log.Info("Practice rewind.");
    }

    private void RunBack()
    {
        float back = Time.RealFrameTime / Time.StepTime * RewindRate;
        int oldest = Math.Max(recorder!.OldestRewindStep, holdFrom - (int)(MaxSeconds / Time.StepTime));
        cursor = MathF.Max(oldest, cursor - back);
        if ((int)cursor < holdFrom)
        {
            var (position, rotation) = recorder.PoseAt((int)cursor);
            bike!.Node.SetPositionAndRotation(position, rotation);
        }
    }

    private void Release()
    {
        holding = false;
        int target = (int)cursor;
        if (target >= holdFrom)
        {
            Notice?.SetActive(false);
            Time.TimeScale = 1f;
            return;
        }
        // The world cannot run backwards exactly: the ride loads again and re-simulates to the step.
        float clock = (PlayUI.Instance?.RideClock?.Elapsed ?? 0f) - (holdFrom - target) * Time.StepTime;
        // The branch given up is kept as the level's last ride as the scene goes, marked like the rest.
        recorder!.Rewound = true;
        GameManager.Instance.ResumeRide = new RideResume(recorder.ToReplay(target), clock);
        Runtime.Scenes.Reload();
    }

    private void Resume(ReplayTape tape)
    {
        int remaining = resume!.Ride.StepCount - tape.Position;
        if (remaining > 0)
        {
            Notice?.SetActive(true);
            Runtime.Clock.FastForwardSteps = Math.Min(remaining, ReplayViewer.SeekStepsPerFrame);
            Time.TimeScale = 0f;
            return;
        }
        bike!.InputSource = null;
        resumeTape = null;
        Notice?.SetActive(false);
        PlayUI.Instance?.RideClock?.RewindTo(resume.Clock);
        Time.TimeScale = 1f;
        Log.Info($"Riding on from step {tape.Position}.");
    }
}
