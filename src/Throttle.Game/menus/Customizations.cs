using System.Globalization;
using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.Tweening;
using Throttle.Engine.UI;
using Throttle.Game.Core;

namespace Throttle.Game.Menus;

/// <summary>
/// The customization panel: its three parts (flags, LED kits, number plate), each with its own
/// view of the bike, the two "use" switches that decide whether every bike carries its flag and
/// its LED kit, and the number-plate entry. Entering the flag or LED part shows the current bike's
/// flag or kit as a preview; leaving the panel puts both back to the "use" switches.
/// </summary>
public sealed class Customizations : Component, IMenuPanel
{
    [ThreadStatic] private static Customizations? instance;

    public static Customizations? Instance => instance is { IsDestroyed: false } c ? c : null;

    public SceneObject? FlagsObject, LedsObject, NumberPlateObject;

    public SceneObject? UseLedTick, UseFlagTick;

    public SceneObject? RotatingCamera, FlagViewCamera, LedViewCamera, NumberPlateViewCamera;

    public SceneObject? ItemStartPoint, ItemEndPoint;

    /// <summary>Each stand bike's flag, by bike index.</summary>
    public SceneObject?[] Flags = [];

    /// <summary>Each stand bike's LED kit, by bike index.</summary>
    public SceneObject?[] Leds = [];

    public Button? NumberPlateBarEnterButton;

    public InputField? NumberPlateField;

    public Text? CurrencyText;

    /// <summary>The last confirmed plate text.</summary>
    public string NumberPlateName = "";

    public bool IsUseLed, IsUseFlag;

    /// <summary>The panel this component runs (built beside the hub, so it lives all the garage visit).</summary>
    public SceneObject? Panel;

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
        if (!game.IsCurrencyUpdated || CurrencyText is not { Owner.ActiveInHierarchy: true })
            return;
        ShowBalance();
        game.IsCurrencyUpdated = false;
    }

    /// <summary>The balance and the "use" ticks as stored; a stored 0 changes nothing.</summary>
    public void SetData()
    {
        ShowBalance();
        if (Preferences.GetInt(PreferenceKeys.UseLed, 0) == 1)
        {
            IsUseLed = true;
            UseLedTick?.SetActive(true);
        }
        if (Preferences.GetInt(PreferenceKeys.UseFlag, 0) == 1)
        {
            IsUseFlag = true;
            UseFlagTick?.SetActive(true);
        }
    }

    public void OnFlagsButtonClick()
    {
        LedsCustomization.Instance?.OnBackButtonClicked();
        NumberPlateObject?.SetActive(false);
        LedsObject?.SetActive(false);
        FlagsObject?.SetActive(true);
        CurrentBike(Flags)?.SetActive(true);
        Click();
        Cameras(flag: true);
        FlagsCustomization.Instance?.SetData();
    }

    public void OnLedsButtonClick()
    {
        FlagsCustomization.Instance?.OnBackButtonClicked();
        FlagsObject?.SetActive(false);
        NumberPlateObject?.SetActive(false);
        LedsObject?.SetActive(true);
        CurrentBike(Leds)?.SetActive(true);
        Click();
        Cameras(led: true);
        LedsCustomization.Instance?.SetData();
    }

    public void OnNumberPlateButtonClick()
    {
        FlagsObject?.SetActive(false);
        LedsObject?.SetActive(false);
        NumberPlateObject?.SetActive(true);
        Click();
        // One subscription is enough: the check gives the same answer however often it runs.
        if (NumberPlateField is { } field && !field.OnValueChanged.Contains(OnNumberPlateValueChange))
            field.OnValueChanged.Add(OnNumberPlateValueChange);
        OnNumberPlateValueChange(NumberPlateField?.Value ?? "");
        Cameras(plate: true);
    }

    public void OnUseFlagButtonClick()
    {
        IsUseFlag = !IsUseFlag;
        UseFlagTick?.SetActive(IsUseFlag);
        Preferences.SetInt(PreferenceKeys.UseFlag, IsUseFlag ? 1 : 0);
        CurrentBike(Flags)?.SetActive(IsUseFlag);
        Click();
    }

    public void OnUseLedButtonClick()
    {
        IsUseLed = !IsUseLed;
        UseLedTick?.SetActive(IsUseLed);
        Preferences.SetInt(PreferenceKeys.UseLed, IsUseLed ? 1 : 0);
        CurrentBike(Leds)?.SetActive(IsUseLed);
        Click();
    }

    /// <summary>The confirm button works from three characters on.</summary>
    public void OnNumberPlateValueChange(string text)
    {
        if (NumberPlateBarEnterButton is not null)
            NumberPlateBarEnterButton.Interactable = NumberPlateRules.CanConfirm(text);
    }

    /// <summary>Stores the plate text and writes it onto every bike.</summary>
    public void OnNumberPlateBarEnterButtonClick()
    {
        var text = NumberPlateField?.Value ?? "";
        // The button is off below three characters; Enter in the field comes here too, so check again.
        if (!NumberPlateRules.CanConfirm(text))
            return;
        NumberPlateObject?.SetActive(false);
        NumberPlateName = text;
        Preferences.SetString(PreferenceKeys.NumberPlateText, NumberPlateName);
        MainSceneManager.Instance?.ChangeBikesPlatesText();
        Log.Info("Number plate: " + NumberPlateName);
        Click();
    }

    public void OnBackButtonClicked()
    {
        Click();
        SetDefaults();
        FlagsCustomization.Instance?.OnBackButtonClicked();
        LedsCustomization.Instance?.OnBackButtonClicked();
        PanelFlow.BackToHub(Panel, refreshStand: false);
        Cameras();
        FlagsObject?.SetActive(false);
        LedsObject?.SetActive(false);
        NumberPlateObject?.SetActive(false);
    }

    /// <summary>The current bike shows its LED kit and flag exactly as the stored "use" switches say.</summary>
    public void SetDefaults()
    {
        CurrentBike(Leds)?.SetActive(Preferences.GetInt(PreferenceKeys.UseLed, 0) == 1);
        CurrentBike(Flags)?.SetActive(Preferences.GetInt(PreferenceKeys.UseFlag, 0) == 1);
    }

    public void OnLeaderBoardButtonClick()
    {
        Leaderboards.Show();
        Click();
    }

    public void ShowItemWithAction(SceneObject item) => MoveToHeight(item, ItemEndPoint);

    public void HideItemWithAction(SceneObject item) => MoveToHeight(item, ItemStartPoint);

    /// <summary>Stops every running tween.</summary>
    public void Destroy() => Tweens.StopAll(Runtime);

    private static void MoveToHeight(SceneObject item, SceneObject? point)
    {
        if (point is null)
            return;
        var p = item.Node.Position;
        Tweens.MoveTo(item, new Vector3(p.X, point.Node.Position.Y, p.Z), new TweenSettings { Time = 0.1f, Ease = Ease.Linear });
    }

    /// <summary>One camera on: the flag view, the LED view, the plate view, or (none of them) the circling stand camera.</summary>
    private void Cameras(bool flag = false, bool led = false, bool plate = false)
    {
        FlagViewCamera?.SetActive(flag);
        LedViewCamera?.SetActive(led);
        NumberPlateViewCamera?.SetActive(plate);
        RotatingCamera?.SetActive(!flag && !led && !plate);
    }

    private static SceneObject? CurrentBike(SceneObject?[] perBike)
    {
        int i = GameManager.Instance.SelectedBikeIndex;
        return (uint)i < (uint)perBike.Length ? perBike[i] : null;
    }

    private void ShowBalance()
    {
        if (CurrencyText is not null)
            CurrencyText.Value = Preferences.GetInt(PreferenceKeys.Currency).ToString(CultureInfo.InvariantCulture);
    }

    private static void Click() => SoundManager.Instance.PlayButtonClickSound();
}
