using System.Collections;
using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.Timing;
using Throttle.Engine.Tweening;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Services;

namespace Throttle.Game.Menus;

/// <summary>
/// The garage's hub: the registry through which every menu panel reaches the scene's panels,
/// stands, cameras and notices. It fills the hub when the garage opens (number plates, graphics
/// quality, the upgrade hint) and owns the two animations every panel uses: a panel shown or
/// hidden with a quick scale, and a notice that springs down into view and goes back two
/// seconds later. How each panel opens and closes is <see cref="PanelFlow"/>.
/// </summary>
public sealed class MainSceneManager : Component, IMenuAdNotices, IMenuHub
{
    /// <summary>Coins from which the garage suggests upgrading the ride when it opens.</summary>
    public const int UpgradeHintBalance = 2000;

    [ThreadStatic] private static MainSceneManager? instance;

    /// <summary>The loaded garage's hub.</summary>
    public static MainSceneManager? Instance => instance is { IsDestroyed: false } h ? h : null;

    /// <summary>The hub panel: the stand's controls and the buttons to the other panels.</summary>
    public SceneObject? MainMenuPanel;

    public SceneObject? BikeUpgradePanel;
    public SceneObject? BikeCustomizationPanel;
    public SceneObject? BikerSelectionPanel;
    public SceneObject? SettingsPanel;

    /// <summary>The garage's own consent panel (opened from the settings).</summary>
    public SceneObject? PrivacyPanel;

    public SceneObject? LevelsPanel;

    /// <summary>The garage light; off while the rider stage is shown.</summary>
    public SceneObject? DirectionalLight;

    public SceneObject? DailyRewardPanel;

    /// <summary>The bike stand with its camera.</summary>
    public SceneObject? BikesAndCamera;

    /// <summary>The rider stage with its camera.</summary>
    public SceneObject? BikersAndCamera;

    public SceneObject? EarnedCashNotification;
    public SceneObject? AdNotAvailableNotification;
    public SceneObject? NewVehicleUnlockedNotification;
    public SceneObject? VehicleUpgradedNotification;
    public SceneObject? NotEnoughCashNotification;
    public SceneObject? NewItemUnlockedNotification;
    public SceneObject? NewBikerUnlockedNotification;

    /// <summary>Shown while a level loads.</summary>
    public SceneObject? Loading;

    /// <summary>Covers the screen while an interstitial is due.</summary>
    public SceneObject? AdPanel;

    /// <summary>The hint to upgrade the ride, shown when the garage opens with at least <see cref="UpgradeHintBalance"/> coins.</summary>
    public SceneObject? UpgradeRideMsg;

    /// <summary>Where every notice rests, out of sight.</summary>
    public SceneObject? MsgStartPoint;

    /// <summary>Its height is where a shown notice stops.</summary>
    public SceneObject? MsgEndPoint;

    /// <summary>The number-plate texts of every bike on the stand.</summary>
    public Text?[] BikesPlatesText = [];

    /// <summary>While true the stand camera does not follow drags (level selection is up).</summary>
    public bool IsLevelSelectionOn;

    /// <summary>The plate text last applied.</summary>
    public string NumberPlateName = "";

    /// <summary>The "leave the game?" question the exit button asks on the desktop.</summary>
    public SceneObject? QuitPanel;

    private static readonly TweenSettings NoticeIn = new() { Time = 0.2f, Ease = Ease.Spring };

    protected override void Awake()
    {
        instance = this;
        if (SoundManager.Instance.BackgroundLoop is { } music)
            music.Volume = 1f;
    }

    protected override void Start() => SetData();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Fills the hub: the hub panel on, the plates, the upgrade hint and the stored graphics quality.</summary>
    public void SetData()
    {
        MainMenuPanel?.SetActive(true);
        NumberPlateName = Preferences.GetString(PreferenceKeys.NumberPlateText, PreferenceKeys.DefaultNumberPlateText);
        if (GameManager.Instance.Currency >= UpgradeHintBalance && UpgradeRideMsg is not null)
            ShowItemWithAction(UpgradeRideMsg);
        WritePlates();
        int quality = Preferences.GetInt(PreferenceKeys.QualityLevel, 1);
        if (quality is >= 0 and <= 2)
            Runtime.Quality.Level = quality;
    }

    /// <summary>
    /// Springs a notice down to the height of <see cref="MsgEndPoint"/> in 0.2 s; two seconds
    /// later every notice goes back to rest, so a notice shown while another is up leaves with it.
    /// </summary>
    public void ShowItemWithAction(SceneObject item)
    {
        if (MsgEndPoint is null)
            return;
        Tweens.MoveTo(item, Axis.Y, MsgEndPoint.Node.Position.Y, NoticeIn);
        Tweens.Timer(item, new TweenSettings { Time = 2f, OnComplete = HideNotifications });
    }

    /// <summary>Puts every notice back where it rests.</summary>
    public void HideNotifications()
    {
        if (MsgStartPoint is null)
            return;
        var rest = MsgStartPoint.Node.LocalPosition;
        foreach (var notice in (SceneObject?[])[AdNotAvailableNotification, EarnedCashNotification, NewItemUnlockedNotification, VehicleUpgradedNotification,
                     NotEnoughCashNotification, NewBikerUnlockedNotification, NewVehicleUnlockedNotification, UpgradeRideMsg])
        {
            if (notice is not null)
                notice.Node.LocalPosition = rest;
        }
    }

    /// <summary>Switches a panel on and grows it to full size in 0.1 s from whatever scale it has (0 after a close).</summary>
    public void SetActiveTrueWithScale(SceneObject panel)
    {
        panel.SetActive(true);
        Tweens.ScaleTo(panel, Vector3.One, TweenSettings.Over(0.1f));
        Log.Info($"Garage: {panel.Name} shown.");
    }

    /// <summary>Collapses a panel at once and switches it off 0.1 s later.</summary>
    public void SetActiveFalseWithScale(SceneObject panel)
    {
        Tweens.ScaleTo(panel, Vector3.Zero, TweenSettings.Over(0f));
        StartRoutine(DisableObject(panel));
    }

    public IEnumerator DisableObject(SceneObject panel)
    {
        yield return new WaitForSeconds(0.1f);
        panel.SetActive(false);
        Log.Info($"Garage: {panel.Name} hidden.");
    }

    /// <summary>Writes the stored plate text (empty when none is stored) on every bike.</summary>
    public void ChangeBikesPlatesText()
    {
        NumberPlateName = Preferences.GetString(PreferenceKeys.NumberPlateText);
        WritePlates();
    }

    SceneObject? IMenuHub.PrivacyPanel => PrivacyPanel;

    void IMenuHub.BackToHub(SceneObject panel) => PanelFlow.BackToHub(panel);

    void IMenuAdNotices.ShowAdNotAvailableNotification()
    {
        if (AdNotAvailableNotification is not null)
            ShowItemWithAction(AdNotAvailableNotification);
    }

    void IMenuAdNotices.ShowEarnedCashNotification()
    {
        if (EarnedCashNotification is not null)
            ShowItemWithAction(EarnedCashNotification);
    }

    private void WritePlates()
    {
        foreach (var plate in BikesPlatesText)
        {
            if (plate is not null)
                plate.Value = NumberPlateName;
        }
    }
}
