using System.Collections;
using Throttle.Engine.Scenes;
using Throttle.Engine.Timing;
using Throttle.Game.Core;
using Throttle.Game.Scenes;

namespace Throttle.Game.Services;

/// <summary>
/// The app's first scene at work: on the very first start it asks once whether ads may be
/// personalised (and remembers that it asked before the player answers, so closing the game on
/// the question does not bring it back), then it submits the player's statistics, shows an
/// interstitial under its cover and loads the garage, all on fixed waits in game time.
/// </summary>
public sealed class LoadingGame : Component
{
    /// <summary>Game seconds of the routine's waits from its start to the load of the garage.</summary>
    public const float TotalWait = 2f + 1f + 1f + 2f;

    /// <summary>The consent panel.</summary>
    public SceneObject? GdprPanel;

    /// <summary>The question and its two buttons, inside the consent panel.</summary>
    public SceneObject? gdprinstructionsholder;

    /// <summary>The thank-you note shown after the choice (outside the consent panel, so it stays up while the game loads).</summary>
    public SceneObject? thankyou;

    /// <summary>The cover shown while the interstitial is due.</summary>
    public SceneObject? AdPanel;

    /// <summary>The privacy-policy page, stored under "PrivacyLink" on the first start.</summary>
    public string PrivacyLink = GameLinks.PrivacyPolicy;

    /// <summary>The title screen's progress bar.</summary>
    public LoadingProgress? Progress;

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        var p = Preferences;
        if (!p.HasKey(PreferenceKeys.AdConsent))
            p.SetString(PreferenceKeys.AdConsent, AdConsent.Relevant);
        if (!p.HasKey(PreferenceKeys.OneTime))
            p.SetInt(PreferenceKeys.OneTime, 0);
        if (!p.HasKey(PreferenceKeys.PrivacyLink))
            p.SetString(PreferenceKeys.PrivacyLink, PrivacyLink);

        if (p.GetInt(PreferenceKeys.OneTime) != 0)
        {
            GdprPanel?.SetActive(false);
            Log.Info("Start-up: consent asked on an earlier start; loading the garage.");
            StartRoutine(nameof(LoadingMain));
            return;
        }
        GdprPanel?.SetActive(true);
        gdprinstructionsholder?.SetActive(true);
        // Stored before any answer: the question is offered on the first start only.
        p.SetInt(PreferenceKeys.OneTime, 1);
        Progress?.Say("One question before we ride");
        Log.Info("Start-up: asking the ad-consent question (first start).");
    }

    /// <summary>The consent panel's two buttons: "ShowRelevant" or "ShowIrrelevant".</summary>
    public void RelevantOrIrrelevantAds(string choice)
    {
        SoundManager.Instance.PlayButtonClickSound();
        AdConsent.Store(Preferences, choice);
        gdprinstructionsholder?.SetActive(false);
        thankyou?.SetActive(true);
        Log.Info($"Start-up: ad consent \"{Preferences.GetString(PreferenceKeys.AdConsent)}\" chosen.");
        StartRoutine(nameof(LoadingMain));
    }

    public void OpenPrivacyPolicy()
    {
        SoundManager.Instance.PlayButtonClickSound();
        WebPages.Open(Runtime, PrivacyLink);
    }

    public IEnumerator LoadingMain()
    {
        GdprPanel?.SetActive(false);
        Progress?.Begin(TotalWait);
        Progress?.Say("Warming up the engine");
        yield return new WaitForSeconds(2f);
        StatsManager.Instance.SubmitAll();
        Progress?.Say("Sending your scores");
        yield return new WaitForSeconds(1f);
        AdPanel?.SetActive(true);
        Progress?.Say("Opening the garage");
        yield return new WaitForSeconds(1f);
        AdsManager.Instance.ShowInterstitialOnLoading();
        yield return new WaitForSeconds(2f);
        AdPanel?.SetActive(false);
        AdsManager.Instance.HideBaner();
        Runtime.Scenes.Load(SceneNames.MainMenu);
    }
}
