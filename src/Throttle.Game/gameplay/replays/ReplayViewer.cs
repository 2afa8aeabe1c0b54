using Throttle.Engine.Input;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Riding;
using Throttle.Game.Scenes;
using Throttle.Game.Services;

namespace Throttle.Game.Gameplay.Replays;

/// <summary>
/// Plays a recorded ride back in the ride scene: the bike takes its controls from the replay,
/// nothing is paid or stored, and the viewer's bar along the bottom plays, pauses, changes the
/// speed (0.25× to 4×), seeks anywhere, steps through the bike's cameras and the free-look orbit,
/// and shows the time with the checkpoints marked. A seek forward re-simulates up to the chosen
/// step in a few frames; a seek back loads the ride again and re-simulates from its start, so
/// every step shows exactly what the ride did.
/// Keys: Space (pad south) plays and pauses, left and right (the d-pad) seek 5 s, up and down
/// (the shoulders) change the speed, Home goes to the start, V (pad north) changes the view,
/// F (pad west) flies the free camera, Escape (pad east) leaves.
/// </summary>
public sealed class ReplayViewer : Component
{
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    private static readonly string[] SpeedTexts = ["0.25x", "0.5x", "1x", "2x", "4x"];

    /// <summary>Seconds a seek key moves.</summary>
    public const float SeekSeconds = 5f;

    /// <summary>Steps re-simulated per frame while seeking: a minute of ride in about ten frames.</summary>
    public const int SeekStepsPerFrame = 300;

    /// <summary>The viewer's bar (shown only while a replay plays).</summary>
    public SceneObject? Bar;

    public Image? TimeFill;

    public Text? TimeText;

    public Text? SpeedText;

    public Text? PlayText;

    public Text? StatusText;

    /// <summary>The bike camera, whose views the view control steps through.</summary>
    public BikeCamera? Camera;

    /// <summary>The free camera, switched on and off by F (the pad's west button) or FREE CAM.</summary>
    public FreeCamera? Free;

    [NotCopied] private ReplaySession? session;
    [NotCopied] private ReplayTape? tape;
    [NotCopied] private string[] clockTexts = [];
    [NotCopied] private int shownTenth = -1;
    [NotCopied] private int seekTarget = -1;
    [NotCopied] private bool refused;
    [NotCopied] private bool endReported;
    [NotCopied] private float seekBegan;

    // One game runs per thread (tests run several side by side).
    [ThreadStatic] private static ReplayViewer? instance;

    /// <summary>The one in the loaded ride scene, if any.</summary>
    public static ReplayViewer? Instance
    {
        get => instance is { IsDestroyed: false } i ? i : null;
        private set => instance = value;
    }

    /// <summary>The replay being watched, or null when the scene is an ordinary ride.</summary>
    public ReplaySession? Session => session;

    /// <summary>The step the bike has ridden to.</summary>
    public int Position => tape?.Position ?? 0;

    /// <summary>A seek is still re-simulating.</summary>
    public bool Seeking => seekTarget >= 0;

    public bool Ended => tape?.Ended ?? false;

    /// <summary>
    /// Opens the ride scene on <paramref name="replay"/>: refused (logged, false) when this game
    /// cannot play it exactly. The player's own choices of level, bike and rider come back when
    /// the viewer is left.
    /// </summary>
    public static bool Watch(Scene from, Replay replay, string source)
    {
        var game = GameManager.Instance;
        if (ReplayCheck.Mismatch(replay, game) is { } why)
        {
            ReplayStore.Refuse(from.Runtime.Log, source, why);
            return false;
        }
        var session = new ReplaySession(replay, source)
        {
            Return = (game.SelectedLevel, game.SelectedBikeIndex, game.SelectedBikerIndex),
        };
        game.WatchingReplay = session;
        game.SelectedLevel = game.LevelsDataList[replay.Level - 1];
        game.SelectedBikeIndex = replay.Bike;
        game.SelectedBikerIndex = replay.Rider;
        game.IsGameEnded = false;
        from.Runtime.Log.Info($"Watching the replay {source}: level {replay.Level}, {replay.StepCount} steps.");
        from.Runtime.Scenes.Load(SceneNames.GamePlay);
        return true;
    }

    protected override void Awake()
    {
        session = GameManager.Instance.WatchingReplay;
        if (session is null)
        {
            Bar?.SetActive(false);
            Enabled = false;
            return;
        }
        Instance = this;
        var replay = session.Replay;
        var bike = LevelManager.Instance?.CurrentActivePlayer?.GetComponent<BikeControl>();
        string? problem = bike is null ? "the ride has no bike to play it on"
            : ReplayCheck.GearMismatch(replay, bike.bikeSetting.gears.Length);
        if (problem is not null)
        {
            ReplayStore.Refuse(Log, session.From, problem);
            refused = true;
            return;
        }
        tape = new ReplayTape(replay);
        bike!.InputSource = tape;
        Bar?.SetActive(true);
        // One text per tenth of a second, made now, so playing and seeking make no garbage.
        string total = BestTimes.Format(replay.StepCount * Time.StepTime);
        int tenths = (int)(replay.StepCount * Time.StepTime * 10f) + 2;
        clockTexts = new string[tenths];
        for (int i = 0; i < tenths; i++)
            clockTexts[i] = BestTimes.Format(i / 10f) + " / " + total;
        if (StatusText is not null)
            StatusText.Value = replay.Rewound ? "REPLAY  (PRACTICE REWIND USED)" : "REPLAY";
    }

    protected override void Start()
    {
        if (session is null)
            return;
        if (refused)
        {
            Leave();
            return;
        }
        if (PlayUI.Instance?.PlayPanel is { } panel)
            panel.SetActive(false);
        // The ride's banner would sit over the picture being watched; the next ride puts it back.
        AdsManager.Instance.HideBaner();
        if (session.SeekStep > 0)
        {
            seekTarget = session.SeekStep;
            seekBegan = session.SeekBegan;
            FindObjectOfType<LevelCaption>()?.Owner.SetActive(false);
        }
        // A restart (R) goes back to the start.
        session.SeekStep = 0;
        if (Camera is not null)
            Camera.Switch = session.View;
        ShowState();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            Instance = null;
    }

    protected override void Update()
    {
        if (session is null || tape is null)
            return;
        ReadKeys();
        if (seekTarget >= 0)
        {
            int remaining = seekTarget - tape.Position;
            if (remaining <= 0)
            {
                seekTarget = -1;
                Log.Info($"Replay at step {tape.Position} (the seek took {Time.RealTime - seekBegan:0.00} s).");
            }
            else
            {
                Runtime.Clock.FastForwardSteps = Math.Min(remaining, SeekStepsPerFrame);
                Time.TimeScale = 0f;
                ShowTime();
                return;
            }
        }
        if (GameManager.Instance.IsGameEnded && !endReported)
        {
            endReported = true;
            Log.Info($"The replay's ride ended at step {tape.Position}.");
        }
        if (tape.Ended && !session.Paused)
        {
            session.Paused = true;
            ShowState();
        }
        Time.TimeScale = session.Paused ? 0f : session.Speed;
        if (Camera is not null)
            session.View = Camera.Switch;
        ShowTime();
    }

    private void ReadKeys()
    {
        var input = Input;
        if (input.WasKeyPressed(Key.Space) || input.WasGamepadPressed(GamepadButton.South))
            PlayPause();
        if (input.WasKeyPressed(Key.Left) || input.WasGamepadPressed(GamepadButton.DPadLeft))
            SeekBy(-SeekSeconds);
        if (input.WasKeyPressed(Key.Right) || input.WasGamepadPressed(GamepadButton.DPadRight))
            SeekBy(SeekSeconds);
        if (input.WasKeyPressed(Key.Up) || input.WasGamepadPressed(GamepadButton.RightShoulder))
            Faster();
        if (input.WasKeyPressed(Key.Down) || input.WasGamepadPressed(GamepadButton.LeftShoulder))
            Slower();
        if (input.WasKeyPressed(Key.Home))
            SeekTo(0);
        if (input.WasKeyPressed(Key.V) || input.WasGamepadPressed(GamepadButton.North))
            ChangeView();
        if (input.WasKeyPressed(Key.F) || input.WasGamepadPressed(GamepadButton.West))
            ToggleFreeCamera();
        if (input.WasKeyPressed(Key.Escape) || input.WasGamepadPressed(GamepadButton.East))
            Leave();
    }

    public void PlayPause()
    {
        if (session is null || tape is null)
            return;
        if (session.Paused && tape.Ended)
        {
            session.Paused = false;
            SeekTo(0);
            return;
        }
        session.Paused = !session.Paused;
        ShowState();
    }

    public void Faster() => StepSpeed(1);

    public void Slower() => StepSpeed(-1);

    private void StepSpeed(int by)
    {
        if (session is null)
            return;
        int i = Array.IndexOf(Speeds, session.Speed);
        session.Speed = Speeds[Math.Clamp((i < 0 ? 2 : i) + by, 0, Speeds.Length - 1)];
        ShowState();
    }

    public void SeekBy(float seconds) => SeekTo((seekTarget >= 0 ? seekTarget : Position) + (int)MathF.Round(seconds / Time.StepTime));

    /// <summary>Seeks to <paramref name="share"/> (0 to 1) of the ride: the time bar's click.</summary>
    public void SeekToShare(float share)
    {
        if (session is not null)
            SeekTo((int)MathF.Round(Math.Clamp(share, 0f, 1f) * session.Replay.StepCount));
    }

    /// <summary>Goes to step <paramref name="step"/> of the ride, exactly as playing to it would.</summary>
    public void SeekTo(int step)
    {
        if (session is null || tape is null)
            return;
        step = Math.Clamp(step, 0, session.Replay.StepCount);
        if (seekTarget < 0)
            seekBegan = Time.RealTime;
        if (step >= tape.Position)
        {
            seekTarget = step;
            return;
        }
        // The world cannot run backwards: the ride loads again and re-simulates to the step.
        session.SeekStep = step;
        session.SeekBegan = seekBegan;
        Runtime.Scenes.Reload();
    }

    /// <summary>The next of the bike's views (the free camera, when flying, lands first).</summary>
    public void ChangeView()
    {
        if (Free is { Owner.ActiveSelf: true } free)
        {
            free.Owner.SetActive(false);
            return;
        }
        Camera?.CameraSwitch();
    }

    /// <summary>Flies the free camera from where the view is now, or lands it back on the bike's view.</summary>
    public void ToggleFreeCamera()
    {
        if (Free is not { } free)
            return;
        if (free.Owner.ActiveSelf)
        {
            free.Owner.SetActive(false);
            return;
        }
        if (Camera is not null)
            free.PlaceAt(Camera.Node);
        free.Owner.SetActive(true);
    }

    /// <summary>Back to the garage, with the player's own level, bike and rider chosen again.</summary>
    public void Leave()
    {
        var game = GameManager.Instance;
        if (game.WatchingReplay is { } watching)
        {
            (game.SelectedLevel, game.SelectedBikeIndex, game.SelectedBikerIndex) = watching.Return;
            game.WatchingReplay = null;
        }
        game.IsGameEnded = false;
        Time.TimeScale = 1f;
        Runtime.Scenes.Load(SceneNames.Loading);
    }

    private void ShowState()
    {
        if (session is null)
            return;
        if (SpeedText is not null)
            SpeedText.Value = SpeedTexts[Math.Max(0, Array.IndexOf(Speeds, session.Speed))];
        if (PlayText is not null)
            PlayText.Value = session.Paused ? "PLAY" : "PAUSE";
    }

    private void ShowTime()
    {
        if (session is null || tape is null)
            return;
        int steps = Math.Max(1, session.Replay.StepCount);
        int at = Math.Min(tape.Position, steps);
        if (TimeFill is not null)
            TimeFill.FillAmount = at / (float)steps;
        int tenth = Math.Min((int)(at * Time.StepTime * 10f), clockTexts.Length - 1);
        if (tenth != shownTenth && TimeText is not null && clockTexts.Length > 0)
        {
            shownTenth = tenth;
            TimeText.Value = clockTexts[tenth];
        }
    }
}
