using System.Collections;
using Throttle.Engine.Scenes;
using Throttle.Engine.Timing;
using Throttle.Game.Core;
using Throttle.Game.Scenes;

namespace Throttle.Game.Services;

/// <summary>
/// The "Loading" scene between a ride and the garage: the first time through it shows a
/// privacy notice that must be accepted (remembered as "GDPR" = 1); then it submits the
/// statistics, shows an interstitial and loads the garage on fixed waits in game time.
/// </summary>
public sealed class Loading : Component
{
    /// <summary>Game seconds of the routine's waits from its start to the load of the garage.</summary>
    public const float TotalWait = 1f + 2f + 3f;

    /// <summary>The loading screen.</summary>
    public SceneObject? LoadingPanel;

    /// <summary>The privacy notice with its accept and privacy-policy buttons.</summary>
    public SceneObject? GdprPanel;

    /// <summary>The loading screen's progress bar.</summary>
    public LoadingProgress? Progress;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        if (SoundManager.Instance.BackgroundLoop is { } music)
            music.Volume = 1f;
        if (Preferences.GetInt(PreferenceKeys.Gdpr) == 1)
        {
            StartRoutine(nameof(LoadingMain));
            return;
        }
        GdprPanel?.SetActive(true);
        Log.Info("Loading: showing the privacy notice.");
    }

    /// <summary>The notice's buttons: 0 accepts it, 1 opens the privacy policy; anything else does nothing.</summary>
    public void AgreeOrPrivacyButtonClick(int b)
    {
        switch (b)
        {
            case 1:
                Log.Info("111");
                WebPages.Open(Runtime, GameLinks.PrivacyPolicy);
                SoundManager.Instance.PlayButtonClickSound();
                break;
            case 0:
                Log.Info("OOO");
                Preferences.SetInt(PreferenceKeys.Gdpr, 1);
                StartRoutine(nameof(LoadingMain));
                SoundManager.Instance.PlayButtonClickSound();
                break;
        }
    }

    public IEnumerator LoadingMain()
    {
        GdprPanel?.SetActive(false);
        LoadingPanel?.SetActive(true);
        Progress?.Begin(TotalWait);
        Progress?.Say("Parking the bike");
        yield return new WaitForSeconds(1f);
        StatsManager.Instance.SubmitAll();
        Progress?.Say("Sending your scores");
        yield return new WaitForSeconds(2f);
        AdsManager.Instance.ShowInterstitialOnLoading();
        Progress?.Say("Opening the garage");
        yield return new WaitForSeconds(3f);
        Runtime.Scenes.Load(SceneNames.MainMenu);
    }
}
