using System.Collections;
using Throttle.Engine.Timing;
using Throttle.Game.Core;
using Throttle.Game.Riding;
using Throttle.Game.Scenes;
using Throttle.Game.Services;

namespace Throttle.Game.Gameplay;

// The buttons of the HUD, the pause panel and the outcome panels, and the respawn a player earns
// by watching a video after a failed ride.
public sealed partial class PlayUI
{
    /// <summary>The master switch on (0 dB) and off (−80 dB), as stored under "SoundVolume".</summary>
    public const float SoundOn = StoredOptions.SoundOn, SoundOff = StoredOptions.SoundOff;

    // ---- Pause and resume -------------------------------------------------------------------

    /// <summary>Stops the world, refreshes and shows the pause panel, and has an interstitial asked for a second later.</summary>
    public void OnPauseButtonClick()
    {
        PlayPanel?.SetActive(false);
        PausePanel?.SetActive(true);
        SetData();
        StartRoutine(nameof(WaitForAdOnPause));
        SetTimeScale(0f);
    }

    /// <summary>Real time, so it runs on over a paused ride, and also after a quick resume: the advert still comes, and holds the ride while it is up.</summary>
    public IEnumerator WaitForAdOnPause()
    {
        AdPanel?.SetActive(true);
        yield return new WaitForRealSeconds(1f);
        AdsManager.Instance.ShowInterstitialOnLoading();
        // A quick resume is riding by now: the advert holds it until it is closed.
        HoldForAdvert();
        yield return new WaitForRealSeconds(3f);
        AdPanel?.SetActive(false);
    }

    public void OnResumeButtonClick()
    {
        Click();
        PlayPanel?.SetActive(true);
        PausePanel?.SetActive(false);
        SetTimeScale(1f);
    }

    // ---- Leaving the ride -------------------------------------------------------------------

    /// <summary>Rides the same level again from its start.</summary>
    public void OnReplayButtonClick() => Leave(SceneNames.GamePlay, clickFirst: false);

    /// <summary>Plays the ride just finished back in the replay viewer (the level-complete panel's WATCH REPLAY).</summary>
    public void OnWatchReplayButtonClick()
    {
        Click();
        if (Replays.RideRecorder.Instance?.Finished is not { } replay)
        {
            Log.Warning("This ride has no recording to watch.");
            return;
        }
        SetTimeScale(1f);
        GameManager.Instance.IsGameEnded = false;
        Replays.ReplayViewer.Watch(Scene, replay, "of this ride");
    }

    /// <summary>Back to the garage, through the loading scene.</summary>
    public void OnGarageButtonClick() => Leave(SceneNames.Loading, clickFirst: true);

    /// <summary>Straight to the menus, where level selection offers the level just opened.</summary>
    public void OnNextLevelButtonClick() => Leave(SceneNames.MainMenu, clickFirst: false);

    /// <summary>A test ride is over: straight back to the garage.</summary>
    public void LeaveTestRide() => Leave(SceneNames.MainMenu, clickFirst: true);

    /// <summary>
    /// Time runs again and the ride's end is forgotten before the scene goes. A scene that is not
    /// in this build is reported (log and notice) and the ride stays exactly as it was.
    /// </summary>
    private void Leave(string scene, bool clickFirst)
    {
        if (!Runtime.Scenes.Has(scene))
        {
            Click();
            Log.Error($"The scene \"{scene}\" is not in this build; the ride stays where it is.");
            ShowSceneUnavailable(scene);
            return;
        }
        if (clickFirst)
            Click();
        SetTimeScale(1f);
        if (!clickFirst)
            Click();
        GameManager.Instance.IsGameEnded = false;
        Runtime.Scenes.Load(scene);
    }

    private void ShowSceneUnavailable(string scene)
    {
        if (SceneUnavailable is null)
            return;
        if (SceneUnavailableText is not null)
            SceneUnavailableText.Value = scene switch
            {
                SceneNames.Loading => "THE GARAGE IS NOT IN THIS BUILD YET",
                SceneNames.MainMenu => "THE MENUS ARE NOT IN THIS BUILD YET",
                _ => $"{scene.ToUpperInvariant()} IS NOT IN THIS BUILD YET",
            };
        StopRoutine(nameof(SceneUnavailableCo));
        StartRoutine(nameof(SceneUnavailableCo));
    }

    public IEnumerator SceneUnavailableCo()
    {
        SceneUnavailable?.SetActive(true);
        yield return new WaitForRealSeconds(2.5f);
        SceneUnavailable?.SetActive(false);
    }

    // ---- Respawn by rewarded video ----------------------------------------------------------

    /// <summary>Asks for a rewarded video; watched to the end it brings <see cref="RespawnPlayer"/>.</summary>
    public void OnLevelFailWatchAdClick()
    {
        IsLevelFailWatchAdClick = true;
        AdsManager.Instance.ShowRewardedVideoAdOnResume();
    }

    /// <summary>The video paid out: every driving input is let go, and two real seconds later the bike is back on its last checkpoint.</summary>
    public void RespawnPlayer()
    {
        if (MainCamera?.GetComponent<BikeCamera>() is { } controls)
        {
            controls.BikeAccelForward(0f);
            controls.BikeAccelBack(0f);
            controls.BikeSteer(0f);
            controls.BikeShift(false);
            controls.BikeHandBrake(false);
        }
        StartRoutine(nameof(RespawnWait));
    }

    public IEnumerator RespawnWait()
    {
        yield return new WaitForRealSeconds(2f);
        Player.Instance?.Respawn();
        PlayPanel?.SetActive(true);
        LevelFailPanel?.SetActive(false);
        GameManager.Instance.IsGameEnded = false;
        IsLevelFailWatchAdClick = false;
        SetTimeScale(1f);
    }

    /// <summary>No rewarded video could be shown: the notice says so for two real seconds.</summary>
    public void NoAdAvailableMsg() => StartRoutine(nameof(NoAdAvailableCo));

    public IEnumerator NoAdAvailableCo()
    {
        NoAdAvailable?.SetActive(true);
        yield return new WaitForRealSeconds(2f);
        NoAdAvailable?.SetActive(false);
    }

    // ---- Graphics ---------------------------------------------------------------------------

    public void OnLowGraphicsButtonClick() => SetGraphics(0);

    public void OnMediumGraphicsButtonClick() => SetGraphics(1);

    public void OnHighGraphicsButtonClick() => SetGraphics(2);

    /// <summary>Applies quality <paramref name="level"/> at once and keeps it under "QualityLevel" (flushed later).</summary>
    private void SetGraphics(int level)
    {
        StoredOptions.SetGraphics(Runtime, level);
        ShowGraphicsGlow(level);
        Click();
    }

    private void ShowGraphicsGlow(int level)
    {
        LowGraphicsGlow?.SetActive(level == 0);
        MediumGraphicsGlow?.SetActive(level == 1);
        HighGraphicsGlow?.SetActive(level == 2);
    }

    // ---- Controls ---------------------------------------------------------------------------

    public void OnTiltButtonClick() => SetControls(tilt: true);

    public void OnArrowsButtonClick() => SetControls(tilt: false);

    /// <summary>Stores the control type (flushed) and hands it to the bike, which swaps the driving buttons.</summary>
    private void SetControls(bool tilt)
    {
        ShowControlGlow(tilt);
        GameManager.Instance.UpdatePlayerControls(tilt ? 1 : 0);
        Player.Instance?.SetBikeControlType();
        Click();
    }

    private void ShowControlGlow(bool tilt)
    {
        ButtonsGlow?.SetActive(!tilt);
        TiltGlow?.SetActive(tilt);
    }

    /// <summary>Shows the driving buttons of a control type: 0 the arrow buttons, 1 tilt. Any other value changes nothing.</summary>
    public void ChangeButtons(int i)
    {
        switch (i)
        {
            case 1:
                BrakeButtonOnTouch?.SetActive(false);
                LeftButton?.SetActive(false);
                RightButton?.SetActive(false);
                BrakeButtonOnTilt?.SetActive(true);
                break;
            case 0:
                BrakeButtonOnTilt?.SetActive(false);
                BrakeButtonOnTouch?.SetActive(true);
                LeftButton?.SetActive(true);
                RightButton?.SetActive(true);
                break;
        }
    }

    // ---- Headlight and sound ----------------------------------------------------------------

    /// <summary>Switches the ridden bike's headlight on, or off again; the button shows what the next press does. Not stored.</summary>
    public void OnHeadLightButtonClick()
    {
        var lights = Player.Instance?.Headlights;
        IsHeadLightOn = !IsHeadLightOn;
        lights?.SetActive(IsHeadLightOn);
        LightOn?.SetActive(!IsHeadLightOn);
        LightOff?.SetActive(IsHeadLightOn);
        Click();
    }

    /// <summary>1 sound on, 0 sound off; any other value only clicks.</summary>
    public void OnSoundsOnOffButtonClick(int s)
    {
        switch (s)
        {
            case 1 or 0:
                ShowSoundGlow(on: s == 1);
                StoredOptions.SetSound(on: s == 1);
                break;
        }
        Click();
    }

    private void ShowSoundGlow(bool on)
    {
        SoundsOffGlow?.SetActive(!on);
        SoundsOnGlow?.SetActive(on);
    }

    // ---- Links ------------------------------------------------------------------------------

    public void OnPrivacyPolicyButtonClick()
    {
        Open(GameLinks.PrivacyPolicy);
        Click();
    }

    public void OnMoreGamesButtonClick()
    {
        Open(GameLinks.DeveloperPage);
        Click();
    }

    public void OnShareButtonClick()
    {
        FeedbackMoreGamesGenericShareManager.Instance.OpenShareIt();
        Click();
    }

    public void OnRateUsButtonClick()
    {
        FeedbackMoreGamesGenericShareManager.Instance.OpenFeedback();
        Click();
    }

    private void Open(string url) => WebPages.Open(Runtime, url);

    private static void Click() => SoundManager.Instance.PlayButtonClickSound();
}
