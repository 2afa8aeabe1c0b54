using System.Globalization;
using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.Tweening;
using Throttle.Engine.UI;
using Throttle.Game.Core;

namespace Throttle.Game.Menus;

/// <summary>
/// Rider selection on the garage's rider stage: five riders in a line-up, the chosen one on the
/// front spot, its lock and price while it is not owned, the helmet switch for every rider, buying
/// by the garage's one buying rule, and ride, which stores the rider and opens level selection.
/// The trigger in front of the stage (<see cref="Gameplay.CharacterDetector"/>) tells this panel
/// which rider stands there.
/// </summary>
public sealed class BikerSelection : Component, IMenuPanel
{
    /// <summary>Seconds from <see cref="SetSelectedBikerOnFront"/> to the swap.</summary>
    public const float FrontSwapDelay = 1f;

    [ThreadStatic] private static BikerSelection? instance;

    /// <summary>The menu scene's rider selection.</summary>
    public static BikerSelection? Instance => instance is { IsDestroyed: false } s ? s : null;

    /// <summary>Shown while the chosen rider is locked: its price and the buy button.</summary>
    public SceneObject? BikerLockPanel;

    /// <summary>Shown while the chosen rider is owned.</summary>
    public SceneObject? RideButton;

    /// <summary>The front display spot (its world pose).</summary>
    public SceneObject? FrontPosition;

    public SceneObject? HelmetTick;

    public Text? CurrencyText, PriceText;

    public bool IsHelmetTick;

    /// <summary>One model per catalog rider, in catalog order, named "1" to "5".</summary>
    public List<SceneObject> Bikers = new();

    public SceneObject?[] Helmets = [];

    /// <summary>Catalog index of the chosen rider.</summary>
    public int SelectedIndex;

    /// <summary>Saved pose of the chosen model, where the model in front goes back to.</summary>
    public Vector3 TempPosition;

    public Quaternion TempRotation = Quaternion.Identity;

    /// <summary>The chosen rider's name, shown under the line-up; not part of the game state.</summary>
    public Text? BikerNameText;

    /// <summary>Display names of the riders, in catalog order.</summary>
    public string[] BikerTitles = [];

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
        ShowBalance();
        game.IsCurrencyUpdated = false;
    }

    /// <summary>The stored rider, the balance and the helmet switch as stored.</summary>
    public void SetData()
    {
        var game = GameManager.Instance;
        SelectedIndex = game.SelectedBikerIndex;
        Log.Info("Stored rider: " + SelectedIndex.ToString(CultureInfo.InvariantCulture));
        ShowBalance();
        if (SelectedIndex >= game.BikersDataList.Count)
            return;
        game.SelectedBiker = game.BikersDataList[SelectedIndex];
        CheckHelmetStatus();
        // The stored rider stands in front whenever the stage opens, so what the player sees is
        // what the ride button rides.
        BringToFront();
        ShowName();
    }

    /// <summary>Only ever switches the helmets on: a stored "off" leaves them as drawn.</summary>
    public void CheckHelmetStatus()
    {
        if (Preferences.GetInt(PreferenceKeys.UseHelmet, 0) != 1)
            return;
        ShowHelmets(true);
        IsHelmetTick = true;
    }

    /// <summary>Rider <paramref name="number"/> (1-based) is the choice: the ride button for an owned one, the lock and price for another.</summary>
    public void CheckCharacterStatus(int number)
    {
        var game = GameManager.Instance;
        if (number < 1 || number > game.BikersDataList.Count)
            return;
        SelectedIndex = number - 1;
        var biker = game.SelectedBiker = game.BikersDataList[SelectedIndex];
        if (!biker.IsLocked)
        {
            RideButton?.SetActive(true);
            BikerLockPanel?.SetActive(false);
        }
        else
        {
            RideButton?.SetActive(false);
            if (PriceText is not null)
                PriceText.Value = biker.Price.ToString(CultureInfo.InvariantCulture);
            BikerLockPanel?.SetActive(true);
        }
        ShowName();
    }

    /// <summary>A rider button: choose it and walk it to the front spot.</summary>
    public void OnBikerButtonClick(int number)
    {
        CheckCharacterStatus(number);
        BringToFront();
        Click();
    }

    /// <summary>Saves the chosen model's pose and swaps it to the front a second later.</summary>
    public void SetSelectedBikerOnFront()
    {
        if (SelectedIndex >= Bikers.Count)
            return;
        TempPosition = Bikers[SelectedIndex].Node.Position;
        TempRotation = Bikers[SelectedIndex].Node.Rotation;
        CancelInvoke(nameof(SetBiker));
        Invoke(nameof(SetBiker), FrontSwapDelay);
    }

    /// <summary>
    /// The model in front goes to the chosen model's saved spot and the chosen one to the front.
    /// Whichever model stood in front is the one sent back, so no two ever share a spot.
    /// </summary>
    public void SetBiker()
    {
        if (SelectedIndex >= Bikers.Count || FrontPosition is null)
            return;
        var chosen = Bikers[SelectedIndex];
        if (InFront() is { } front && !ReferenceEquals(front, chosen))
            front.Node.SetPositionAndRotation(TempPosition, TempRotation);
        chosen.Node.SetPositionAndRotation(FrontPosition.Node.Position, FrontPosition.Node.Rotation);
    }

    public void OnUseHelmetClick()
    {
        bool on = !IsHelmetTick;
        ShowHelmets(on);
        Preferences.SetInt(PreferenceKeys.UseHelmet, on ? 1 : 0);
        IsHelmetTick = on;
        Click();
    }

    /// <summary>Buys the chosen rider when the balance covers its price (coins equal to it are enough).</summary>
    public void OnBuyButtonClicked()
    {
        Click();
        var game = GameManager.Instance;
        if (game.SelectedBiker is not { IsLocked: true } biker)
            return;
        if (!GarageShop.Buy(biker.Name, biker.Price, Preferences, Log))
            return;
        biker.IsLocked = false;
        game.UpdateSelectedBikerIndex(SelectedIndex);
        RideButton?.SetActive(true);
        BikerLockPanel?.SetActive(false);
        var hub = MainSceneManager.Instance;
        if (hub?.NewBikerUnlockedNotification is { } unlocked)
            hub.ShowItemWithAction(unlocked);
        // The ride button took the buy button's place: keep a keyboard player's focus on it.
        if (Runtime.Interface.Focused is { IsActiveAndEnabled: false } && RideButton?.GetComponent<Button>() is { } ride)
            Runtime.Interface.Focus(ride);
    }

    public void OnRideButtonClicked()
    {
        Click();
        GameManager.Instance.UpdateSelectedBikerIndex(SelectedIndex);
        PanelFlow.OpenLevels();
    }

    public void OnBackButtonClicked()
    {
        Click();
        PanelFlow.CloseRiderSelection();
    }

    public void OnLeaderBoardButtonClick()
    {
        Leaderboards.Show();
        Click();
    }

    /// <summary>The stand's pop-up pair (the same two notices), for binding.</summary>
    public void ShowNotificationWithScaleAction(SceneObject notice) => BikeSelection.instance?.ShowNotificationWithScaleAction(notice);

    public void HideNotifications() => BikeSelection.instance?.HideNotifications();

    /// <summary>Stops every running tween.</summary>
    public void Destroy() => Tweens.StopAll(Runtime);

    private void BringToFront()
    {
        if (SelectedIndex >= Bikers.Count)
            return;
        if (InFront() is { } front && ReferenceEquals(front, Bikers[SelectedIndex]))
            return;
        TempPosition = Bikers[SelectedIndex].Node.Position;
        TempRotation = Bikers[SelectedIndex].Node.Rotation;
        SetBiker();
    }

    /// <summary>The model standing on the front spot, if any.</summary>
    private SceneObject? InFront()
    {
        if (FrontPosition is null)
            return null;
        var at = FrontPosition.Node.Position;
        foreach (var b in Bikers)
        {
            if (Vector3.DistanceSquared(b.Node.Position, at) < 0.01f)
                return b;
        }
        return null;
    }

    private void ShowHelmets(bool on)
    {
        foreach (var h in Helmets)
            h?.SetActive(on);
        HelmetTick?.SetActive(on);
    }

    private void ShowName()
    {
        if (BikerNameText is not null && SelectedIndex < BikerTitles.Length)
            BikerNameText.Value = BikerTitles[SelectedIndex];
    }

    private void ShowBalance()
    {
        if (CurrencyText is not null)
            CurrencyText.Value = Preferences.GetInt(PreferenceKeys.Currency).ToString(CultureInfo.InvariantCulture);
    }

    private static void Click() => SoundManager.Instance.PlayButtonClickSound();
}
