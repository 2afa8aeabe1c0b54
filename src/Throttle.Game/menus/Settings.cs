using System.Globalization;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Services;

namespace Throttle.Game.Menus;

/// <summary>
/// The garage's settings panel: graphics quality, control type and sound, each applied at once
/// and kept under the same keys the ride's pause panel uses, so a choice made in one holds in
/// the other; the coin balance; and the links to the consent panel, the leaderboards, rating,
/// sharing and the studio's other games. A glow marks each chosen option. The store is the
/// truth: <see cref="SetData"/> rebuilds the glows from it whenever the panel opens.
/// </summary>
public sealed class Settings : Component, IMenuPanel
{
    /// <summary>The mixer level of sound on and of sound off, in dB, as stored under "SoundVolume".</summary>
    public const float SoundOn = StoredOptions.SoundOn, SoundOff = StoredOptions.SoundOff;

    [ThreadStatic] private static Settings? instance;

    /// <summary>The menu scene's settings panel.</summary>
    public static Settings? Instance => instance is { IsDestroyed: false } s ? s : null;

    public SceneObject? ButtonsGlow;

    public SceneObject? TiltGlow;

    public SceneObject? LowGraphicsGlow;

    public SceneObject? MediumGraphicsGlow;

    public SceneObject? HighGraphicsGlow;

    public SceneObject? SoundsOnGlow;

    public SceneObject? SoundsOffGlow;

    /// <summary>Whether it shows is the scene's choice; its handler is always bound.</summary>
    public Button? ShareButton;

    public Text? CurrencyText;

    /// <summary>The studio's page on the app store, opened by the more-games button.</summary>
    public string MoreGamesAddress = GameLinks.DeveloperPage;

    protected override void Awake() => instance = this;

    protected override void Start() => SetData();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (!game.IsCurrencyUpdated)
            return;
        ShowCoins();
        game.IsCurrencyUpdated = false;
    }

    /// <summary>
    /// Fills the panel from the store: the coins, then the sound, control and graphics glows
    /// (applying the stored graphics level). A stored value that is none of the choices leaves
    /// its glows, and for graphics the level too, as they were.
    /// </summary>
    public void SetData()
    {
        ShowCoins();

        if (StoredOptions.Sound(Preferences) is { } on)
            ShowSoundGlow(on);
        if (StoredOptions.Tilt(Preferences) is { } tilt)
            ShowControlGlow(tilt);
        if (StoredOptions.ApplyStoredQuality(Runtime) is { } quality)
            ShowGraphicsGlow(quality);
    }

    // ---- Graphics ---------------------------------------------------------------------------

    public void OnLowGraphicsButtonClick() => SetGraphics(0);

    public void OnMediumGraphicsButtonClick() => SetGraphics(1);

    public void OnHighGraphicsButtonClick() => SetGraphics(2);

    /// <summary>The presenter takes the new level on the next frame; the store keeps it (flushed later).</summary>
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

    public void OnTiltButtonClick()
    {
        ShowControlGlow(tilt: true);
        GameManager.Instance.UpdatePlayerControls(1);
        Click();
    }

    public void OnArrowsButtonClick()
    {
        ShowControlGlow(tilt: false);
        GameManager.Instance.UpdatePlayerControls(0);
        Click();
    }

    private void ShowControlGlow(bool tilt)
    {
        ButtonsGlow?.SetActive(!tilt);
        TiltGlow?.SetActive(tilt);
    }

    // ---- Sound ------------------------------------------------------------------------------

    /// <summary>
    /// 1 sound on, 0 sound off; any other value only clicks. The click comes after the switch,
    /// so switching off is silent.
    /// </summary>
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

    // ---- Leaving and links ------------------------------------------------------------------

    public void OnBackButtonClicked()
    {
        Hub?.BackToHub(Owner);
        Click();
    }

    /// <summary>The page of further choices (the sound levels) this panel opens.</summary>
    public SceneObject? MoreSettingsPanel;

    /// <summary>Swaps this panel for the more-settings page, which comes back here.</summary>
    public void OnMoreSettingsButtonClick()
    {
        if (MoreSettingsPanel is { } more)
        {
            Runtime.Interface.SwapPanels(Owner, more);
            more.GetComponent<MoreSettings>()?.SetData();
        }
        Click();
    }

    /// <summary>Swaps this panel for the hub's consent panel; without one the settings stay open.</summary>
    public void OnPrivacyPolicyButtonClick()
    {
        if (Hub?.PrivacyPanel is { } privacy)
        {
            Runtime.Interface.SwapPanels(Owner, privacy);
            // It says which answer is stored now.
            PrivacyAndGdprPanel.Instance?.SetData();
        }
        else
        {
            Log.Warning("The menu has no privacy panel to open; the settings stay open.");
        }
        Click();
    }

    public void OnLeaderBoardButtonClick()
    {
        Leaderboards.Show();
        Click();
    }

    public void OnRateUsButtonClick()
    {
        FeedbackMoreGamesGenericShareManager.Instance.OpenFeedback();
        Click();
    }

    public void OnShareButtonClick()
    {
        FeedbackMoreGamesGenericShareManager.Instance.OpenShareIt();
        Click();
    }

    /// <summary>Web pages go to the system's browser; one that does not open is shown for the player to open by hand.</summary>
    public void OnMoreGamesButtonClick()
    {
        WebPages.Open(Runtime, MoreGamesAddress);
        Click();
    }

    private IMenuHub? Hub => FindObjectOfType<IMenuHub>();

    private void ShowCoins()
    {
        if (CurrencyText is not null)
            CurrencyText.Value = Preferences.GetInt(PreferenceKeys.Currency, 0).ToString(CultureInfo.InvariantCulture);
    }

    private static void Click() => SoundManager.Instance.PlayButtonClickSound();
}
