using System.Globalization;
using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.Tweening;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Scenes;
using Throttle.Game.Services;

namespace Throttle.Game.Menus;

/// <summary>
/// The garage's main panel: the stand with one bike on show, its four stat bars, the coin
/// balance, the lock and price of a bike not owned yet, and the buttons that lead on (browse,
/// buy, play, the other panels, free coins, share, leaderboards, exit). Browsing changes the
/// bike on show and the game state's current bike record together; the stored choice follows
/// only onto an owned bike. Buying is the only thing here that spends coins.
/// </summary>
public sealed class BikeSelection : Component, IMenuPanel
{
    /// <summary>Bikes in the catalog; browsing wraps round this many.</summary>
    public const int CatalogBikes = 11;

    /// <summary>Rewarded videos that may pay out in the garage in one run of the game.</summary>
    public const int VideosPerRun = 2;

    [ThreadStatic] private static BikeSelection? current;

    /// <summary>The loaded garage's main panel.</summary>
    public static BikeSelection? instance => current is { IsDestroyed: false } b ? b : null;

    /// <summary>Shown only while the bike on show is locked: its price and the buy button.</summary>
    public SceneObject? BikeLockPanel;

    /// <summary>Shown only while the bike on show is owned: the play button.</summary>
    public SceneObject? BottomBar;

    public Text? CurrencyText;

    /// <summary>The price of the bike on show, written only while it is locked.</summary>
    public Text? PriceText;

    public Text? PowerText, SuspensionText, BrakesText, NosText;

    public Image? PowerBar, SuspensionBar, BrakeBar, NosBar;

    /// <summary>One model per catalog bike on the stand, in catalog order.</summary>
    public List<SceneObject> Bikes = new();

    /// <summary>Catalog index of the bike on show.</summary>
    public int SelectedIndex;

    /// <summary>The bike on show's title and its place in the line-up ("3 / 11"); not part of the game state.</summary>
    public Text? BikeNameText, BikeNumberText;

    /// <summary>Garage titles of the stand's bikes, in catalog order.</summary>
    public string[] BikeTitles = [];

    protected override void Awake() => current = this;

    protected override void Start() => SetData();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
            current = null;
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (!game.IsCurrencyUpdated)
            return;
        ShowBalance();
        game.IsCurrencyUpdated = false;
    }

    // ---- The stand --------------------------------------------------------------------------

    /// <summary>Back to the stored choice: the balance now, the stand 0.1 s later.</summary>
    public void SetData()
    {
        SelectedIndex = GameManager.Instance.StandBikeIndex ?? GameManager.Instance.SelectedBikeIndex;
        ShowBalance();
        CancelInvoke(nameof(SetViewContents));
        Invoke(nameof(SetViewContents), 0.1f);
    }

    /// <summary>Clears the stand and shows the stored choice.</summary>
    public void SetViewContents()
    {
        var game = GameManager.Instance;
        // Back from a test ride the stand shows the bike just tried, once.
        SelectedIndex = game.StandBikeIndex is { } tried && (uint)tried < (uint)game.BikesDataList.Count ? tried : game.SelectedBikeIndex;
        game.StandBikeIndex = null;
        game.SelectedBike = game.BikesDataList[SelectedIndex];
        for (int i = 0; i < CatalogBikes && i < Bikes.Count; i++)
            Bikes[i].SetActive(false);
        ShowCarOnStand();
        Log.Info($"Garage: the stand shows {game.SelectedBike.Name}.");
    }

    /// <summary>Shows the model at <see cref="SelectedIndex"/> with its stats, and its lock or, when owned, makes it the choice.</summary>
    public void ShowCarOnStand()
    {
        var game = GameManager.Instance;
        if (SelectedIndex < Bikes.Count)
            Bikes[SelectedIndex].SetActive(true);
        var bike = game.SelectedBike ?? game.BikesDataList[SelectedIndex];
        ShowStat(PowerBar, PowerText, bike.Power);
        ShowStat(SuspensionBar, SuspensionText, bike.Suspension);
        ShowStat(BrakeBar, BrakesText, bike.Brakes);
        ShowStat(NosBar, NosText, bike.Nos);
        ShowTitle();

        if (bike.IsLocked)
        {
            if (PriceText is not null)
                PriceText.Value = bike.Price.ToString(CultureInfo.InvariantCulture);
            ShowBars(owned: false);
            return;
        }
        ShowBars(owned: true);
        game.UpdateSelectedBikeIndex(SelectedIndex);
        if (Customizations.Instance is { } dress)
        {
            // Only ever shown here, never hidden: the customization panel decides that.
            if (Preferences.GetInt(PreferenceKeys.UseLed) == 1 && SelectedIndex < dress.Leds.Length)
                dress.Leds[SelectedIndex]?.SetActive(true);
            if (Preferences.GetInt(PreferenceKeys.UseFlag) == 1 && SelectedIndex < dress.Flags.Length)
                dress.Flags[SelectedIndex]?.SetActive(true);
        }
    }

    /// <summary>Puts the model on show back at stand height and hides it.</summary>
    public void HideCarOnStand()
    {
        if (SelectedIndex >= Bikes.Count)
            return;
        var bike = Bikes[SelectedIndex];
        PutOnStand(bike);
        bike.SetActive(false);
    }

    /// <summary>Moves <see cref="SelectedIndex"/> by <paramref name="step"/>, wrapping round the catalog.</summary>
    public void UpdateSelectedIndex(int step)
    {
        SelectedIndex += step;
        if (SelectedIndex >= CatalogBikes)
            SelectedIndex = 0;
        else if (SelectedIndex < 0)
            SelectedIndex = CatalogBikes - 1;
    }

    public void OnLeftArrowButtonClicked() => Browse(-1);

    public void OnRightArrowButtonClicked() => Browse(1);

    private void Browse(int step)
    {
        HideCarOnStand();
        UpdateSelectedIndex(step);
        var game = GameManager.Instance;
        game.SelectedBike = game.BikesDataList[SelectedIndex];
        ShowCarOnStand();
        Click();
    }

    // ---- Buying and playing -----------------------------------------------------------------

    /// <summary>Buys the bike on show when the balance covers its price; otherwise the not-enough-coins notice.</summary>
    public void OnBuyButtonClicked()
    {
        Click();
        var game = GameManager.Instance;
        if (game.SelectedBike is not { IsLocked: true } bike)
            return;
        if (!GarageShop.Buy(bike.Name, bike.Price, Preferences, Log))
            return;
        bike.IsLocked = false;
        game.UpdateSelectedBikeIndex(SelectedIndex);
        game.UpdateTotalBikes();
        ShowBalance();
        ShowBars(owned: true);
        var hub = MainSceneManager.Instance;
        if (hub?.NewVehicleUnlockedNotification is { } unlocked)
            hub.ShowItemWithAction(unlocked);
    }

    /// <summary>On to the rider stage with the bike on show (the play button is there only for an owned bike).</summary>
    public void OnPlayButtonClicked()
    {
        if (SelectedIndex < Bikes.Count)
            PutOnStand(Bikes[SelectedIndex]);
        PanelFlow.OpenRiderSelection();
        Click();
    }

    /// <summary>Rides the locked bike on show on the test track for a minute, keeping nothing; the stand shows it again after.</summary>
    public void OnTestRideButtonClicked()
    {
        var game = GameManager.Instance;
        if (game.SelectedBike is not { IsLocked: true } bike || !TestRide.Begin(game, Preferences, SelectedIndex))
            return;
        Log.Info($"Test ride of {bike.Name}.");
        Click();
        Runtime.Scenes.Load(SceneNames.GamePlay);
    }

    // ---- The other panels -------------------------------------------------------------------

    public void OnCustomizationButtonClicked() => OpenPanel(MainSceneManager.Instance?.BikeCustomizationPanel, clickBeforeFill: false);

    public void OnUpgradesButtonClicked() => OpenPanel(MainSceneManager.Instance?.BikeUpgradePanel, clickBeforeFill: false);

    public void OnSettingsButtonClicked() => OpenPanel(MainSceneManager.Instance?.SettingsPanel, clickBeforeFill: true);

    public void OnDailyRewardButtonClick() => OpenPanel(MainSceneManager.Instance?.DailyRewardPanel, clickBeforeFill: false);

    private static void OpenPanel(SceneObject? panel, bool clickBeforeFill)
    {
        PanelFlow.OpenFromHub(panel);
        if (clickBeforeFill)
            Click();
        PanelFlow.Fill(panel);
        if (!clickBeforeFill)
            Click();
    }

    // ---- Services ---------------------------------------------------------------------------

    /// <summary>100 free coins for a rewarded video, twice a run; after that the no-video notice.</summary>
    public void OnGetFreeCoinsButtonClick()
    {
        if (GameManager.Instance.rewardedVideoCount > VideosPerRun - 1)
        {
            var hub = MainSceneManager.Instance;
            if (hub?.AdNotAvailableNotification is { } none)
                hub.ShowItemWithAction(none);
        }
        else
        {
            AdsManager.Instance.ShowRewardedVideoAdOnMain();
        }
        Click();
    }

    public void OnShareButtonClick()
    {
        FeedbackMoreGamesGenericShareManager.Instance.OpenShareIt();
        Click();
    }

    /// <summary>The leaderboards; every garage panel's leaderboard button does the same.</summary>
    public void OnLeaderBoardButtonClick()
    {
        Leaderboards.Show();
        Click();
    }

    /// <summary>Leaving the game. On the desktop the garage asks first; saying yes closes the window.</summary>
    public void OnExitButtonClicked()
    {
        PanelFlow.OpenPopup(MainSceneManager.Instance?.QuitPanel);
        Click();
    }

    // ---- The panel's own pop-up, for binding ------------------------------------------------

    /// <summary>Grows a notice to full size in 0.25 s; a second later it collapses again with the others.</summary>
    public void ShowNotificationWithScaleAction(SceneObject notice)
    {
        Tweens.ScaleTo(notice, Vector3.One, TweenSettings.Over(0.25f));
        Tweens.FadeTo(notice, 1f, new TweenSettings { Time = 1f, OnComplete = HideNotifications });
    }

    public void HideNotifications()
    {
        var hub = MainSceneManager.Instance;
        if (hub?.NotEnoughCashNotification is { } broke)
            broke.Node.LocalScale = Vector3.Zero;
        if (hub?.NewVehicleUnlockedNotification is { } unlocked)
            unlocked.Node.LocalScale = Vector3.Zero;
    }

    /// <summary>Stops every running tween.</summary>
    public void Destroy() => Tweens.StopAll(Runtime);

    // ---- Drawing ----------------------------------------------------------------------------

    /// <summary>A stat as its bar shows it: the whole percentage of the bar's (clamped) fill, floored.</summary>
    public static string Percentage(float fill) =>
        ((int)MathF.Floor(Math.Clamp(fill, 0f, 1f) * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static void ShowStat(Image? bar, Text? text, float value)
    {
        if (bar is null)
            return;
        bar.FillAmount = value;
        if (text is not null)
            text.Value = Percentage(bar.FillAmount);
    }

    private void ShowTitle()
    {
        if (BikeNameText is not null && SelectedIndex < BikeTitles.Length)
            BikeNameText.Value = BikeTitles[SelectedIndex];
        if (BikeNumberText is not null)
            BikeNumberText.Value = string.Create(CultureInfo.InvariantCulture, $"{SelectedIndex + 1} / {CatalogBikes}");
    }

    /// <summary>
    /// The play bar for an owned bike, the lock card for a locked one. A keyboard player's focus
    /// on one of them moves to the other's button as they swap.
    /// </summary>
    private void ShowBars(bool owned)
    {
        var ui = Runtime.Interface;
        bool focusedHere = ui.Focused is { } f && (IsUnder(f.Owner, BottomBar) || IsUnder(f.Owner, BikeLockPanel));
        BottomBar?.SetActive(owned);
        BikeLockPanel?.SetActive(!owned);
        if (focusedHere && (owned ? BottomBar : BikeLockPanel)?.GetComponentInChildren<Button>() is { } next)
            ui.Focus(next);
    }

    private static bool IsUnder(SceneObject o, SceneObject? root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
                return true;
        }
        return false;
    }

    private void ShowBalance()
    {
        if (CurrencyText is not null)
            CurrencyText.Value = Preferences.GetInt(PreferenceKeys.Currency).ToString(CultureInfo.InvariantCulture);
    }

    private static void PutOnStand(SceneObject bike)
    {
        var p = bike.Node.Position;
        bike.Node.Position = new Vector3(p.X, PanelFlow.StandHeight, p.Z);
    }

    private static void Click() => SoundManager.Instance.PlayButtonClickSound();
}
