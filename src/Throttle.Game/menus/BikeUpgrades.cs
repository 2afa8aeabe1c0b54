using System.Globalization;
using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.Tweening;
using Throttle.Engine.UI;
using Throttle.Game.Core;

namespace Throttle.Game.Menus;

/// <summary>
/// The upgrade panel: four dials for the chosen bike's power, handling, brakes and nitro. The
/// selected dial previews one more step on its green bar, and its upgrade button buys that step:
/// the bike's fixed step value for the stat, at the bike's fixed price for it, up to level 5.
/// The stored values are what the game state reads back into the bike records.
/// </summary>
public sealed class BikeUpgrades : Component, IMenuPanel
{
    /// <summary>The top level, counted from 0: a stat there takes no more steps.</summary>
    public const int TopLevel = 4;

    [ThreadStatic] private static BikeUpgrades? instance;

    public static BikeUpgrades? Instance => instance is { IsDestroyed: false } u ? u : null;

    /// <summary>The coin balance as shown.</summary>
    public Text? Currency;

    public Image? PowerYellowBar, PowerGreenBar, PowerLevelBar;
    public Text? PowerText, PowerLevelText, PowerPriceText;
    public Image? SuspensionYellowBar, SuspensionGreenBar, SuspensionLevelBar;
    public Text? SuspensionText, SuspensionLevelText, SuspensionPriceText;
    public Image? BrakesYellowBar, BrakesGreenBar, BrakesLevelBar;
    public Text? BrakesText, BrakesLevelText, BrakesPriceText;
    public Image? NosYellowBar, NosGreenBar, NosLevelBar;
    public Text? NosText, NosLevelText, NosPriceText;

    /// <summary>The dials in order power, handling, brakes, nitro; each has the children "Glow", "UpgradeButton" and "Upgraded".</summary>
    public SceneObject[] UpgradeDialObjects = [];

    /// <summary>Heights the panel's move tweens go to.</summary>
    public SceneObject? DialsStartPoint, DialsEndPoint;

    /// <summary>The selected dial, 0 to 3.</summary>
    public int SelectedIndex;

    // The step the upgrade button buys.
    public int ItemPrice;
    public int ItemLevel;
    public float ItemCurrentValue;
    public float ItemUpgradeValue;
    public string BikeName = "";

    /// <summary>Level key suffix of the pending step ("PowerLevel", "BrakeLevel"...).</summary>
    public string ItemLevelName = "";

    /// <summary>Value key suffix of the pending step ("BikeSpeed", "BikeNos"...).</summary>
    public string ItemName = "";

    /// <summary>The chosen bike's garage title, shown over the dials; not part of the game state.</summary>
    public Text? BikeNameText;

    public string[] BikeTitles = [];

    /// <summary>The upgrade button's face on the selected dial, and on the others.</summary>
    public Color UpgradeReadyColor = Color.White, UpgradeWaitingColor = Color.White;

    private static readonly TweenSettings ZoomIn = TweenSettings.Over(0.5f);
    private static readonly TweenSettings ZoomOut = TweenSettings.Over(0.2f);
    private static readonly Vector3 Zoomed = new(1.15f);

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
        ShowStoredBalance();
        game.IsCurrencyUpdated = false;
    }

    // ---- Set-up -----------------------------------------------------------------------------

    /// <summary>The balance now, the chosen bike's record, and the dials 0.1 s later.</summary>
    public void SetData()
    {
        ShowStoredBalance();
        var game = GameManager.Instance;
        game.SelectedBike = game.BikesDataList[game.SelectedBikeIndex];
        if (BikeNameText is not null && game.SelectedBikeIndex < BikeTitles.Length)
            BikeNameText.Value = BikeTitles[game.SelectedBikeIndex];
        CancelInvoke(nameof(SetViewContents));
        Invoke(nameof(SetViewContents), 0.1f);
    }

    public void SetViewContents()
    {
        SetDefaults();
        SetInitialValues();
    }

    /// <summary>Every dial's current value, level and price; no previews.</summary>
    public void SetDefaults()
    {
        if (GameManager.Instance.SelectedBike is not { } bike)
            return;
        for (int i = 0; i < 4; i++)
        {
            var s = Stat(bike, i);
            if (s.Yellow is not null)
            {
                s.Yellow.FillAmount = s.Value;
                if (s.Text is not null)
                    s.Text.Value = BikeSelection.Percentage(s.Yellow.FillAmount);
            }
            if (s.LevelText is not null)
                s.LevelText.Value = (s.Level + 1).ToString(CultureInfo.InvariantCulture);
            if (s.LevelBar is not null)
                s.LevelBar.FillAmount = (s.Level + 1) / 5f;
        }
        for (int i = 0; i < 4; i++)
        {
            var s = Stat(bike, i);
            if (s.Green is not null)
                s.Green.FillAmount = 0f;
            if (s.PriceText is not null)
                s.PriceText.Value = s.Price.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Every dial reset and previewed, dial 0 selected.</summary>
    public void SetInitialValues()
    {
        for (int i = 0; i < UpgradeDialObjects.Length; i++)
        {
            var dial = UpgradeDialObjects[i];
            Child(dial, "Glow")?.SetActive(false);
            SetUpgradeButtonEnabled(dial, false);
            ShowZoomOut(dial);
            Child(dial, "Upgraded")?.SetActive(false);
            SetDials(i);
        }
        if (UpgradeDialObjects.Length > 0)
        {
            var first = UpgradeDialObjects[0];
            Child(first, "Glow")?.SetActive(true);
            SetUpgradeButtonEnabled(first, true);
            ShowZoomIn(first);
        }
        SelectedIndex = 0;
        SetValues();
    }

    /// <summary>Previews one more step on dial <paramref name="index"/> and records it as the pending step; at the top level, the badge instead.</summary>
    public void SetDials(int index) => Preview(index, showUpgradeButton: true);

    /// <summary>As <see cref="SetDials"/> for the selected dial, without showing its upgrade button again.</summary>
    public void SetValues() => Preview(SelectedIndex, showUpgradeButton: false);

    public void SetItemValuesForUpgrade(int price, int level, float currentValue, float upgradeValue, string bikeName, string levelName, string itemName)
    {
        ItemPrice = price;
        ItemLevel = level;
        ItemCurrentValue = currentValue;
        ItemUpgradeValue = upgradeValue;
        BikeName = bikeName;
        ItemLevelName = levelName;
        ItemName = itemName;
    }

    private void Preview(int index, bool showUpgradeButton)
    {
        if (index is < 0 or > 3 || index >= UpgradeDialObjects.Length || GameManager.Instance.SelectedBike is not { } bike)
            return;
        var dial = UpgradeDialObjects[index];
        var s = Stat(bike, index);
        if (s.Level > TopLevel - 1)
        {
            Child(dial, "UpgradeButton")?.SetActive(false);
            Child(dial, "Upgraded")?.SetActive(true);
            return;
        }
        if (s.Green is not null)
        {
            s.Green.FillAmount = s.Value + s.Step;
            if (s.Text is not null)
                s.Text.Value = BikeSelection.Percentage(s.Green.FillAmount);
        }
        SetItemValuesForUpgrade(s.Price, s.Level, s.Value, s.Step, bike.Name, s.LevelKey, s.ValueKey);
        if (showUpgradeButton)
            Child(dial, "UpgradeButton")?.SetActive(true);
    }

    // ---- Buttons ----------------------------------------------------------------------------

    /// <summary>Selects dial <paramref name="index"/> (0 to 3): only it shows a preview.</summary>
    public void OnDialButtonClick(int index)
    {
        foreach (var dial in UpgradeDialObjects)
        {
            Child(dial, "Glow")?.SetActive(false);
            SetUpgradeButtonEnabled(dial, false);
            ShowZoomOut(dial);
        }
        if (index >= 0 && index < UpgradeDialObjects.Length)
        {
            var chosen = UpgradeDialObjects[index];
            Child(chosen, "Glow")?.SetActive(true);
            SetUpgradeButtonEnabled(chosen, true);
            ShowZoomIn(chosen);
        }
        SelectedIndex = index;
        SetDefaults();
        SetValues();
        Click();
    }

    /// <summary>Buys the pending step when the balance covers it; the dial's hidden button is what stops a fifth step.</summary>
    public void OnUpgradeButtonClicked()
    {
        Click();
        bool keys = Runtime.Interface.Focused is not null;
        var game = GameManager.Instance;
        var hub = MainSceneManager.Instance;
        if (game.Currency < ItemPrice)
        {
            if (hub?.NotEnoughCashNotification is { } broke)
                hub.ShowItemWithAction(broke);
            return;
        }
        Preferences.SetFloat(BikeName + ItemName, ItemCurrentValue + ItemUpgradeValue);
        Preferences.SetInt(BikeName + ItemLevelName, ItemLevel + 1);
        Preferences.Save();
        game.UpdateCurrencyStatus(-ItemPrice);
        game.UpdateValues(game.BikesDataList[game.SelectedBikeIndex]);
        if (Currency is not null)
            Currency.Value = game.Currency.ToString(CultureInfo.InvariantCulture);
        SetDefaults();
        SetValues();
        Log.Info($"Upgraded {BikeName} {ItemName} to level {(ItemLevel + 2).ToString(CultureInfo.InvariantCulture)}.");
        if (hub?.VehicleUpgradedNotification is { } upgraded)
            hub.ShowItemWithAction(upgraded);
        if (keys)
            KeepFocusOnDial();
    }

    public void OnSelectButtonClicked() => Click();

    public void OnBackButtonClicked()
    {
        Click();
        PanelFlow.BackToHub(Owner);
    }

    public void OnLeaderBoardButtonClick()
    {
        Leaderboards.Show();
        Click();
    }

    // ---- Tweens -----------------------------------------------------------------------------

    public void ShowZoomIn(SceneObject dial) => Tweens.ScaleTo(dial, Zoomed, ZoomIn);

    public void ShowZoomOut(SceneObject dial) => Tweens.ScaleTo(dial, Vector3.One, ZoomOut);

    public void ShowItemWithAction(SceneObject item)
    {
        if (DialsEndPoint is not null)
            Tweens.MoveTo(item, Axis.Y, DialsEndPoint.Node.Position.Y, new TweenSettings { Time = 2f, Ease = Ease.Spring });
    }

    public void HideItemWithAction(SceneObject item)
    {
        if (DialsStartPoint is not null)
            Tweens.MoveTo(item, Axis.Y, DialsStartPoint.Node.Position.Y, new TweenSettings { Time = 0.1f, Ease = Ease.EaseInOutBounce });
    }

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
        if (hub?.VehicleUpgradedNotification is { } upgraded)
            upgraded.Node.LocalScale = Vector3.Zero;
    }

    // ---- Helpers ----------------------------------------------------------------------------

    /// <summary>One stat of a bike with everything indexed by it.</summary>
    private readonly record struct StatRow(float Value, float Step, int Level, int Price, string ValueKey, string LevelKey,
        Image? Yellow, Image? Green, Image? LevelBar, Text? Text, Text? LevelText, Text? PriceText);

    private StatRow Stat(VehicleItem b, int dial) => dial switch
    {
        0 => new(b.Power, b.PowerUpgradeValue, b.PowerLevel, b.PowerUpgradePrice, PreferenceKeys.BikeSpeed, PreferenceKeys.PowerLevel,
            PowerYellowBar, PowerGreenBar, PowerLevelBar, PowerText, PowerLevelText, PowerPriceText),
        1 => new(b.Suspension, b.HandlingUpgradeValue, b.SuspensionLevel, b.SuspensionUpgradePrice, PreferenceKeys.BikeSuspension, PreferenceKeys.SuspensionLevel,
            SuspensionYellowBar, SuspensionGreenBar, SuspensionLevelBar, SuspensionText, SuspensionLevelText, SuspensionPriceText),
        2 => new(b.Brakes, b.BrakesUpgradeValue, b.BrakesLevel, b.BrakesUpgradePrice, PreferenceKeys.BikeBrakes, PreferenceKeys.BrakeLevel,
            BrakesYellowBar, BrakesGreenBar, BrakesLevelBar, BrakesText, BrakesLevelText, BrakesPriceText),
        _ => new(b.Nos, b.NosUpgradeValue, b.NosLevel, b.NosUpgradePrice, PreferenceKeys.BikeNos, PreferenceKeys.NosLevel,
            NosYellowBar, NosGreenBar, NosLevelBar, NosText, NosLevelText, NosPriceText),
    };

    private static SceneObject? Child(SceneObject dial, string name) => dial.Node.Find(name)?.Owner;

    /// <summary>
    /// An unselected dial's upgrade button stays in sight but does not answer, so a click on it
    /// selects its dial instead; it dims while it waits.
    /// </summary>
    private void SetUpgradeButtonEnabled(SceneObject dial, bool on)
    {
        if (Child(dial, "UpgradeButton")?.GetComponentInChildren<Button>(includeInactive: true) is not { } button)
            return;
        button.Enabled = on;
        if (button.StateGraphic is Image face)
            face.Color = StatePalette.For(Runtime.Interface).Recolour(on ? UpgradeReadyColor : UpgradeWaitingColor);
    }

    /// <summary>After the last step the upgrade button goes, and the focus with it: a keyboard player's focus moves to the dial itself.</summary>
    private void KeepFocusOnDial()
    {
        if (Runtime.Interface.Focused is not null || SelectedIndex < 0 || SelectedIndex >= UpgradeDialObjects.Length)
            return;
        if (UpgradeDialObjects[SelectedIndex].GetComponent<Button>() is { } dialButton)
            Runtime.Interface.Focus(dialButton);
    }

    private void ShowStoredBalance()
    {
        if (Currency is not null)
            Currency.Value = Preferences.GetInt(PreferenceKeys.Currency).ToString(CultureInfo.InvariantCulture);
    }

    private static void Click() => SoundManager.Instance.PlayButtonClickSound();
}
