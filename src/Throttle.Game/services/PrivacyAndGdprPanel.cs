using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;

namespace Throttle.Game.Services;

/// <summary>
/// The menu's consent panel, opened from the settings panel: the player changes the answer to
/// "may ads be personalised?" (it applies from the next ad request) or opens the privacy
/// policy stored on the first start. Closing it brings the settings panel back.
/// </summary>
public sealed class PrivacyAndGdprPanel : Component
{
    /// <summary>The panel itself.</summary>
    public SceneObject? PrivacyAndGdprPanelObj;

    /// <summary>The panel this one returns to: the hub's settings panel.</summary>
    public SceneObject? SettingsPanel;

    /// <summary>The line that says which answer is stored.</summary>
    public Text? CurrentChoiceText;

    // Per thread, like the other menu panels, so headless games side by side keep their own.
    [ThreadStatic] private static PrivacyAndGdprPanel? instance;

    /// <summary>The registered panel of the loaded menu scene.</summary>
    public static PrivacyAndGdprPanel? Instance => instance is { IsDestroyed: false } p ? p : null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    public void OpenPrivacyPanel() => PrivacyAndGdprPanelObj?.SetActive(true);

    /// <summary>Where a player on keys or a pad lands on closing: the button that opened the panel.</summary>
    public Selectable? ReturnFocus;

    public void ClosePrivacyPanel()
    {
        Runtime.Interface.SwapPanels(PrivacyAndGdprPanelObj, SettingsPanel, ReturnFocus);
    }

    /// <summary>The close button: the click, then back to settings.</summary>
    public void OnCloseButtonClick()
    {
        SoundManager.Instance.PlayButtonClickSound();
        ClosePrivacyPanel();
    }

    public void RelevantOrIrrelevantAds(string choice)
    {
        SoundManager.Instance.PlayButtonClickSound();
        AdConsent.Store(Preferences, choice);
        ClosePrivacyPanel();
    }

    /// <summary>The address stored on the first start; only an http(s) one is opened.</summary>
    public void OpenPrivacyPolicy()
    {
        SoundManager.Instance.PlayButtonClickSound();
        WebPages.Open(Runtime, Preferences.GetString(PreferenceKeys.PrivacyLink));
    }

    /// <summary>Says which answer is stored now.</summary>
    public void SetData()
    {
        if (CurrentChoiceText is not null)
            CurrentChoiceText.Value = Preferences.GetString(PreferenceKeys.AdConsent) == AdConsent.Relevant
                ? "Now: ads picked for your interests"
                : "Now: general ads, not personalised";
    }
}
