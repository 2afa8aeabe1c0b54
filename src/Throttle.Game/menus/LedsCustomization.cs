/*
 * Supplies the LED side of ItemCustomization and adds a coin balance to it. The base class
 * previews, buys and stores through the members overridden here, which lead to the kit list and
 * selection in GameManager. The balance is drawn by SetData and again by Update when GameManager
 * reports a currency change.
 */
using System.Globalization;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Content.Props;
using Throttle.Game.Core;

namespace Throttle.Game.Menus;

/// <summary>The LED kit choice: six kits on the shared LED material's "_ShadowTex", with the coin balance beside them.</summary>
public sealed class LedsCustomization : ItemCustomization
{
    [ThreadStatic] private static LedsCustomization? instance;

    public static LedsCustomization? Instance => instance is { IsDestroyed: false } c ? c : null;

    /// <summary>One choice button per catalog LED kit.</summary>
    public SceneObject?[] Leds = [];

    public Material? LedMat;

    public Texture[] LedTextures = [];

    public Text? CurrencyText;

    protected override SceneObject?[] Items => Leds;

    protected override Material? Material => LedMat;

    protected override Texture[] Textures => LedTextures;

    protected override string Slot => CustomizationMaterials.LedSlot;

    protected override List<CustomizationItem> Catalog => GameManager.Instance.LedsDataList;

    protected override int StoredIndex => GameManager.Instance.SelectedLedIndex;

    protected override CustomizationItem? Chosen => GameManager.Instance.SelectedLed;

    protected override void SetChosen(CustomizationItem item) => GameManager.Instance.SelectedLed = item;

    protected override void Store(int index) => GameManager.Instance.UpdateSelectedLedIndex(index);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // A newer component may already have taken the static in its Awake; only the current
        // holder clears it.
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    protected override void Update()
    {
        // The component lives beside the panel, not on it: only the shown balance takes the update.
        var game = GameManager.Instance;
        // A missing text or a hidden one leaves the flag raised. Other panels poll and clear the
        // same flag, so it is taken here only when this balance can be seen.
        if (!game.IsCurrencyUpdated || CurrencyText is not { Owner.ActiveInHierarchy: true })
            return;
        ShowBalance();
        game.IsCurrencyUpdated = false;
    }

    public override void SetData()
    {
        // Read from the store on each drawing, so a change made while the text was hidden shows
        // without waiting for Update.
        ShowBalance();
        base.SetData();
    }

    public void OnSelectLedClick(int number) => OnSelectClick(number);

    public void CheckLedsStatus() => CheckStatus();

    private void ShowBalance()
    {
        if (CurrencyText is not null)
            CurrencyText.Value = Preferences.GetInt(PreferenceKeys.Currency).ToString(CultureInfo.InvariantCulture);
    }
}
