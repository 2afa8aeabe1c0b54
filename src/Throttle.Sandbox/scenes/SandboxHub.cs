using System.Globalization;
using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.Tweening;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Menus;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// A small stand-in for the garage's hub in the menu-panels sandbox: opens a panel from the hub
/// panel with the menus' scale animation and takes it back, and keeps the coin text current.
/// </summary>
internal sealed class SandboxHub : Component, IMenuHub
{
    public SceneObject? MainMenuPanel;
    public SceneObject? SettingsPanel;
    public SceneObject? DailyRewardPanel;
    public Text? CurrencyText;

    /// <summary>The variant's panel, opened at start.</summary>
    public string? Opening;

    public SceneObject? PrivacyPanel { get; set; }

    protected override void Start()
    {
        ShowCoins();
        switch (Opening)
        {
            case "Settings":
                Open(SettingsPanel);
                break;
            case "DailyReward":
                Open(DailyRewardPanel);
                break;
            case "Privacy":
                MainMenuPanel?.SetActive(false);
                PrivacyPanel?.SetActive(true);
                break;
        }
    }

    protected override void Update()
    {
        if (MainMenuPanel is { ActiveSelf: true })
            ShowCoins();
    }

    /// <summary>Hub off, the panel on and grown from its last scale; the panel fills itself.</summary>
    public void Open(SceneObject? panel)
    {
        if (panel is null)
            return;
        MainMenuPanel?.SetActive(false);
        panel.SetActive(true);
        Tweens.ScaleTo(panel, Vector3.One, TweenSettings.Over(0.1f));
        panel.GetComponent<Settings>()?.SetData();
        panel.GetComponent<DailyReward>()?.SetData();
        SoundManager.Instance.PlayButtonClickSound();
    }

    public void BackToHub(SceneObject panel)
    {
        Tweens.ScaleTo(panel, Vector3.Zero, TweenSettings.Over(0f));
        Tweens.Timer(panel, TweenSettings.Over(0.1f) with { OnComplete = () => panel.SetActive(false) });
        MainMenuPanel?.SetActive(true);
    }

    private void ShowCoins()
    {
        if (CurrencyText is not null)
            CurrencyText.Value = Preferences.GetInt(PreferenceKeys.Currency, 0).ToString(CultureInfo.InvariantCulture);
    }
}
