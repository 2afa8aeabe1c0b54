using System.Collections;
using System.Globalization;
using Throttle.Engine.Scenes;
using Throttle.Engine.Timing;
using Throttle.Engine.Tweening;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Gameplay.Ghosts;
using Throttle.Game.Riding;
using Throttle.Game.Scenes;
using Throttle.Game.Services;

namespace Throttle.Game.Gameplay;

/// <summary>
/// The gameplay scene's screen layer: the riding HUD, the pause panel with the in-play options,
/// the level-complete and level-failed panels, the overlay shown while an advert is due, and the
/// notices that slide in when the bike is about to hit something. Finishing pays the level's
/// reward, records three stars and opens the next level; failing counts a game over; both stop
/// the world (time scale 0), and everything that must go on while it stands (the advert
/// overlays, the no-video notice, the respawn delay) waits in real time.
/// </summary>
public sealed partial class PlayUI : Component, IBikeHitNotices
{
    [ThreadStatic] private static PlayUI? instance;

    /// <summary>The loaded gameplay scene's screen layer.</summary>
    public static PlayUI? Instance => instance is { IsDestroyed: false } p ? p : null;

    /// <summary>The gameplay camera rig; its chase camera's inputs are zeroed at a respawn.</summary>
    public SceneObject? MainCamera;

    /// <summary>The riding HUD: driving buttons and the pause button.</summary>
    public SceneObject? PlayPanel;

    /// <summary>The pause panel with the in-play options.</summary>
    public SceneObject? PausePanel;

    public SceneObject? LevelCompletePanel;

    /// <summary>Shown when the ride fails; holds the respawn-by-video button.</summary>
    public SceneObject? LevelFailPanel;

    /// <summary>Covers the screen while an interstitial is due.</summary>
    public SceneObject? AdPanel;

    /// <summary>The notice that no rewarded video is available.</summary>
    public SceneObject? NoAdAvailable;

    /// <summary>Highlights of the control choices on the pause panel.</summary>
    public SceneObject? ButtonsGlow, TiltGlow;

    /// <summary>Highlights of the three graphics-quality choices.</summary>
    public SceneObject? LowGraphicsGlow, MediumGraphicsGlow, HighGraphicsGlow;

    /// <summary>Highlights of the sound on and off choices.</summary>
    public SceneObject? SoundsOnGlow, SoundsOffGlow;

    /// <summary>The on-screen steering arrows (arrow-buttons mode).</summary>
    public SceneObject? LeftButton, RightButton;

    /// <summary>The brake button where it sits beside the arrows, and where it sits when the device's tilt steers.</summary>
    public SceneObject? BrakeButtonOnTouch, BrakeButtonOnTilt;

    /// <summary>The headlight button's two faces: the one that offers to switch the light on, and the one that offers to switch it off.</summary>
    public SceneObject? LightOn, LightOff;

    /// <summary>The notice banner; it slides along x between the two points below.</summary>
    public SceneObject? NotificationsMainObject;

    /// <summary>The banner's hidden place; only its x counts.</summary>
    public RectTransform? NotificationStartPoint;

    /// <summary>The banner's shown place; only its x counts.</summary>
    public RectTransform? NotificationEndPoint;

    /// <summary>The notices inside the banner; one is on at a time.</summary>
    public SceneObject[] Notifications = [];

    /// <summary>The reward on the level-complete panel.</summary>
    public Text? CashEarnedText;

    /// <summary>The coin balance on the pause panel.</summary>
    public Text? CurrencyText;

    /// <summary>Times the ride; its time goes on the level-complete panel and into the level's best time.</summary>
    public RideClock? RideClock;

    /// <summary>The level-complete panel's time of this ride, the level's best, and the badge shown when this ride set it.</summary>
    public Text? RideTimeText, BestTimeText;

    public SceneObject? NewBestBadge;

    /// <summary>Says for a moment that a button's destination is not in this build yet.</summary>
    public SceneObject? SceneUnavailable;

    public Text? SceneUnavailableText;

    /// <summary>List position of the level after the one just finished.</summary>
    private int NextLevelIndex;

    /// <summary>The headlight button's state; every ride starts with it clear.</summary>
    private bool IsHeadLightOn;

    /// <summary>The player asked for a respawn video on the fail panel and has not respawned yet.</summary>
    public bool IsLevelFailWatchAdClick;

    /// <summary>The time scale the ride's panels ask for (1 riding, 0 paused or ended), kept while an advert holds the world.</summary>
    private float RideTimeScale = 1f;

    /// <summary>The world is held at 0 for an advert on screen.</summary>
    private bool HeldByAdvert;

    /// <summary>
    /// A full-window advert covers the ride. The ride never runs under one: the world holds
    /// still until it is closed, as a phone's game stops while the advert has the screen.
    /// </summary>
    public bool IsAdvertOnScreen => AdsManager.Instance.IsShowingAd;

    protected override void Awake()
    {
        SetTimeScale(1f);
        instance = this;
        // The ride draws its first frame at the player's graphics level, not only once the pause panel has been opened.
        StoredOptions.ApplyStoredQuality(Runtime);
        if (SoundManager.Instance.BackgroundLoop is { } music)
            music.Volume = 0.8f;
    }

    // The advert closes (its button, its end) outside the ride's own calls: time runs again on
    // the frame after. One that came up some other way is held for here too.
    protected override void Update() => HoldForAdvert();

    protected override void OnDestroy()
    {
        // Leaving the ride (a replay, R, any scene load) takes its advert down with it, so
        // neither the card nor a held world outlives the ride it covered.
        AppSingleton<AdsManager>.Registered?.CloseShowingAd();
        // Its hold goes with it: the next scene starts at the time scale the ride last asked for,
        // not frozen (the garage has no ride to let go of it).
        HoldForAdvert();
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Sets the time scale the ride asks for; an advert on screen holds it at 0 until it closes.</summary>
    private void SetTimeScale(float scale)
    {
        HoldForAdvert();
        RideTimeScale = scale;
        Time.TimeScale = HeldByAdvert ? 0f : scale;
    }

    /// <summary>Stops the world when an advert comes up, and gives the ride its own time scale back when it goes.</summary>
    private void HoldForAdvert()
    {
        bool up = IsAdvertOnScreen;
        if (up == HeldByAdvert)
            return;
        HeldByAdvert = up;
        if (up)
        {
            RideTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        else
        {
            Time.TimeScale = RideTimeScale;
        }
    }

    // ---- Outcomes ---------------------------------------------------------------------------

    /// <summary>The finish was reached: the reward is paid (on every completion), three stars and the next level recorded, and the world stops.</summary>
    public void LevelComplete()
    {
        var game = GameManager.Instance;
        var level = game.SelectedLevel;
        PlayPanel?.SetActive(false);
        LevelCompletePanel?.SetActive(true);
        if (level is not null)
        {
            if (CashEarnedText is not null)
                CashEarnedText.Value = level.MaxReward.ToString(CultureInfo.InvariantCulture);
            // The coins, the stars and the unlock are one result: their flushes are collected
            // and written together, before the log says the level is done.
            using (Preferences.DeferSaves())
            {
                game.UpdateCurrencyStatus(level.MaxReward);
                RecordRideTime(level);
                SaveGameStatus();
            }
            Preferences.SaveNow();
        }
        GhostRun.Instance?.Finish(RideClock?.Elapsed ?? 0f);
        Log.Info($"Level {level?.Id ?? "?"} complete.");
        SoundManager.Instance.PlaySuccess();
        Player.Instance?.BikeSounds?.SetActive(false);
        StartRoutine(nameof(WaitForAdOnComplete));
        SetTimeScale(0f);
    }

    /// <summary>Keeps this ride's time when it beats the level's best (saved with the level's stars) and shows both on the panel.</summary>
    private void RecordRideTime(LevelItem level)
    {
        if (RideClock is null)
            return;
        float time = RideClock.Elapsed;
        var recorder = Replays.RideRecorder.Instance;
        recorder?.RideFinished(time);
        // A ride rewound in practice finishes, but its time is never a best.
        bool rewound = recorder is { Rewound: true };
        bool newBest = !rewound && BestTimes.Record(Preferences, level, time);
        ShowRideTime(time, BestTimes.Of(Preferences, level), newBest);
        if (rewound && BestTimeText is not null)
            BestTimeText.Value = "REWOUND: NOT A BEST TIME";
        if (newBest)
            Log.Info($"Level {level.Id} best time {BestTimes.Format(time)}.");
    }

    /// <summary>Fills the level-complete panel's time, the level's best (none when never finished) and the new-best badge.</summary>
    public void ShowRideTime(float time, float? best, bool newBest)
    {
        if (RideTimeText is not null)
            RideTimeText.Value = BestTimes.Format(time);
        if (BestTimeText is not null)
            BestTimeText.Value = best is float b ? "BEST " + BestTimes.Format(b) : "";
        NewBestBadge?.SetActive(newBest);
    }

    /// <summary>
    /// Records the finished level: three stars, and the next level unlocked (counted as a newly
    /// reached level when its key still said locked). The store is flushed at the end.
    /// </summary>
    public void SaveGameStatus()
    {
        var game = GameManager.Instance;
        if (game.SelectedLevel is not { } level)
            return;
        level.EarnedStars = 3;
        Preferences.SetInt(PreferenceKeys.For(level.Name, PreferenceKeys.EarnedStars), 3);
        // Ids run from "1" and the list from 0, so a level's id is where the next one sits.
        if (!int.TryParse(level.Id, NumberStyles.None, CultureInfo.InvariantCulture, out NextLevelIndex))
        {
            Log.Warning($"Level id \"{level.Id}\" is not a number; no next level is unlocked.");
            Preferences.Save();
            return;
        }
        Log.Info($"{NextLevelIndex.ToString(CultureInfo.InvariantCulture)}NextLevel");
        if (NextLevelIndex < game.LevelsDataList.Count)
        {
            var next = game.LevelsDataList[NextLevelIndex];
            string key = PreferenceKeys.For(next.Name, PreferenceKeys.IsLocked);
            if (Preferences.GetInt(key, 1) == 1)
            {
                Preferences.SetInt(key, 0);
                Log.Info("Unlocked");
                game.UpdatePlayedLevels();
            }
            next.IsLocked = false;
        }
        // Also after the last level, so its stars are on disk at once.
        Preferences.Save();
    }

    /// <summary>The ride failed: a game over is counted and the world stops. Nothing is paid.</summary>
    public void LevelFail()
    {
        PlayPanel?.SetActive(false);
        LevelFailPanel?.SetActive(true);
        Log.Info($"Level {GameManager.Instance.SelectedLevel?.Id ?? "?"} failed.");
        GameManager.Instance.UpdateTotalGameOvers();
        SoundManager.Instance.PlayFailure();
        Player.Instance?.BikeSounds?.SetActive(false);
        StartRoutine(nameof(WaitForAdOnFail));
        SetTimeScale(0f);
    }

    /// <summary>The advert overlay for a second, the interstitial, and the overlay gone three seconds later; real time.</summary>
    public IEnumerator WaitForAdOnComplete()
    {
        AdPanel?.SetActive(true);
        yield return new WaitForRealSeconds(1f);
        AdsManager.Instance.ShowAdOnGameComplete();
        HoldForAdvert();
        yield return new WaitForRealSeconds(3f);
        AdPanel?.SetActive(false);
    }

    public IEnumerator WaitForAdOnFail()
    {
        AdPanel?.SetActive(true);
        yield return new WaitForRealSeconds(1f);
        AdsManager.Instance.ShowAdsOnGameOver();
        HoldForAdvert();
        yield return new WaitForRealSeconds(3f);
        AdPanel?.SetActive(false);
    }

    // ---- Pause panel ------------------------------------------------------------------------

    /// <summary>
    /// Brings the pause panel up to date with the store: the coin balance and the glows of the
    /// sound, control and graphics choices (applying the stored graphics level). A stored value
    /// that is none of the choices leaves its glows as they are.
    /// </summary>
    public void SetData()
    {
        if (CurrencyText is not null)
            CurrencyText.Value = Preferences.GetInt(PreferenceKeys.Currency).ToString(CultureInfo.InvariantCulture);

        if (StoredOptions.Sound(Preferences) is { } on)
            ShowSoundGlow(on);
        if (StoredOptions.Tilt(Preferences) is { } tilt)
            ShowControlGlow(tilt);
        if (StoredOptions.ApplyStoredQuality(Runtime) is { } quality)
            ShowGraphicsGlow(quality);
    }

    // ---- Hit notices ------------------------------------------------------------------------

    /// <summary>One of the notices, picked at random, slides in; nothing once the ride has ended.</summary>
    public void SetRandomNotificationOnBikeHit()
    {
        if (GameManager.Instance.IsGameEnded || Notifications.Length == 0)
            return;
        foreach (var notice in Notifications)
            notice?.SetActive(false);
        Notifications[Scene.Random.Next(Notifications.Length)]?.SetActive(true);
        ShowNotification();
    }

    /// <summary>
    /// Slides the banner in along x over a second with a spring, and hides it five seconds of
    /// game time later. A hide already on its way is kept, so a run of hits shows the banner
    /// for five seconds after the first; only one is ever pending, since each that fires slides
    /// the banner again (a tween made for nothing in the frames after a run of hits).
    /// </summary>
    public void ShowNotification()
    {
        if (NotificationsMainObject is null || NotificationEndPoint is null)
            return;
        Tweens.MoveTo(NotificationsMainObject, Axis.X, NotificationEndPoint.Node.Position.X, NoticeSlide);
        if (!IsInvoking(nameof(HideNotification)))
            Invoke(nameof(HideNotification), 5f);
    }

    public void HideNotification()
    {
        if (NotificationsMainObject is null || NotificationStartPoint is null)
            return;
        Tweens.MoveTo(NotificationsMainObject, Axis.X, NotificationStartPoint.Node.Position.X, NoticeSlide);
    }

    private static readonly TweenSettings NoticeSlide = new() { Time = 1f, Ease = Ease.Spring };
}
