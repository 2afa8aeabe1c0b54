using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;

namespace Throttle.Game.Gameplay;

/// <summary>
/// Runs a garage test ride (<see cref="TestRide"/>): the notice as it starts, the seconds left
/// counting down in ride time (they stand still under an advert), and the way back to the garage
/// when they run out, when the player presses the pause key (Escape; the ride's PauseKey hands it
/// here) or the HUD's pause button,
/// or a moment after the ride ends (a fall, or the test track's pit box). Leaving the ride any
/// other way ends the test ride too, so the store is never left in scratch.
/// </summary>
public sealed class TestRideClock : Component
{
    /// <summary>How long the notice stays up, seconds.</summary>
    public const float NoticeSeconds = 4f;

    /// <summary>Real seconds between a fall (or the pit box) and the way back.</summary>
    public const float EndedSeconds = 1.5f;

    public PlayUI? PlayUI;

    /// <summary>"TEST RIDE 0:42".</summary>
    public Text? CountdownText;

    public SceneObject? Notice;

    /// <summary>Ride seconds left.</summary>
    public float Left { get; private set; } = TestRide.Seconds;

    [NotCopied] private string[] texts = [];
    [NotCopied] private int shown = -1;
    [NotCopied] private float endedFor;
    [NotCopied] private bool over;

    protected override void Start()
    {
        // Whole seconds from 0 to the full minute, made once: the countdown makes no garbage.
        texts = new string[(int)TestRide.Seconds + 1];
        for (int s = 0; s < texts.Length; s++)
            texts[s] = "TEST RIDE " + BestTimes.FormatWhole(s);
        Notice?.SetActive(true);
        Show();
    }

    protected override void Update()
    {
        if (over)
            return;
        var game = GameManager.Instance;
        if (game.IsGameEnded)
        {
            endedFor += Time.RealFrameTime;
            if (endedFor >= EndedSeconds)
                End("the ride ended");
            return;
        }
        Left = MathF.Max(Left - Time.FrameTime, 0f);
        if (Notice is { ActiveSelf: true } && TestRide.Seconds - Left >= NoticeSeconds)
            Notice.SetActive(false);
        Show();
        if (Left <= 0f)
            End("time");
    }

    /// <summary>Ends the test ride and goes back to the garage's stand.</summary>
    public void End(string why)
    {
        if (over)
            return;
        over = true;
        var game = GameManager.Instance;
        Log.Info($"Test ride over ({why}); back to the garage.");
        game.TestRide?.End(game, Preferences);
        PlayUI?.LeaveTestRide();
    }

    protected override void OnDestroy()
    {
        // Left some other way (a restart, a scene load from elsewhere): nothing of it is kept either.
        if (AppSingleton<GameManager>.Registered is { TestRide: { } ride } game)
            ride.End(game, Preferences);
    }

    private void Show()
    {
        int second = (int)MathF.Ceiling(Left);
        if (second == shown || CountdownText is null)
            return;
        shown = second;
        CountdownText.Value = texts[Math.Clamp(second, 0, texts.Length - 1)];
    }
}
