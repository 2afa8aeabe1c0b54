using System.Globalization;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.Tweening;
using Throttle.Engine.UI;
using Throttle.Game.Core;

namespace Throttle.Game.Menus;

/// <summary>
/// Choosing and buying one kind of bike decoration (flags or LED kits): a choice button per
/// catalog item with a "Lock" badge, the price box of a locked one, and the shared material
/// whose texture slot carries the choice to every bike. A locked item is previewed on the
/// material; leaving puts the selected one back. The two kinds differ only in their list, their
/// stored choice and their material slot (the subclasses).
/// </summary>
public abstract class ItemCustomization : Component
{
    /// <summary>Seconds after the start before the first drawing (which also undoes any preview made before it).</summary>
    public const float FirstDrawDelay = 1f;

    /// <summary>Shown while the chosen item is locked.</summary>
    public SceneObject? PriceBox;

    public Text? PriceText;

    /// <summary>Catalog index of the item last chosen.</summary>
    public int SelectedIndex;

    /// <summary>The choice buttons, in catalog order, each with a "Lock" child.</summary>
    protected abstract SceneObject?[] Items { get; }

    protected abstract Material? Material { get; }

    protected abstract Texture[] Textures { get; }

    protected abstract string Slot { get; }

    protected abstract List<CustomizationItem> Catalog { get; }

    /// <summary>The stored choice's index in the game state.</summary>
    protected abstract int StoredIndex { get; }

    protected abstract void SetChosen(CustomizationItem item);

    protected abstract CustomizationItem? Chosen { get; }

    protected abstract void Store(int index);

    protected override void Start() => Invoke(nameof(SetData), FirstDrawDelay);

    /// <summary>The selected item on the material, badges off the owned items, no price.</summary>
    public virtual void SetData()
    {
        ShowOnMaterial(StoredIndex);
        CheckStatus();
        PriceBox?.SetActive(false);
    }

    /// <summary>Takes the "Lock" badge off every owned item; a locked one keeps the badge the scene gave it.</summary>
    public void CheckStatus()
    {
        var list = Catalog;
        for (int i = 0; i < Items.Length && i < list.Count; i++)
        {
            if (!list[i].IsLocked)
                Items[i]?.Node.Find("Lock")?.Owner.SetActive(false);
        }
    }

    /// <summary>Item <paramref name="number"/> (1-based): previewed on the material; chosen and stored when owned, its price shown when not.</summary>
    public void OnSelectClick(int number)
    {
        var list = Catalog;
        if (number < 1 || number > list.Count)
            return;
        SelectedIndex = number - 1;
        var item = list[SelectedIndex];
        SetChosen(item);
        ShowOnMaterial(SelectedIndex);
        if (item.IsLocked)
        {
            PriceBox?.SetActive(true);
            if (PriceText is not null)
                PriceText.Value = item.Price.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            PriceBox?.SetActive(false);
            Store(SelectedIndex);
        }
        Click();
    }

    /// <summary>Buys the chosen item when the balance covers its price (coins equal to it are enough).</summary>
    public void OnBuyButtonClicked()
    {
        Click();
        if (Chosen is not { IsLocked: true } item)
            return;
        if (!GarageShop.Buy(item.Name, item.Price, Preferences, Log))
            return;
        item.IsLocked = false;
        Store(SelectedIndex);
        if (SelectedIndex < Items.Length)
            Items[SelectedIndex]?.Node.Find("Lock")?.Owner.SetActive(false);
        PriceBox?.SetActive(false);
        var hub = MainSceneManager.Instance;
        if (hub?.NewItemUnlockedNotification is { } unlocked)
            hub.ShowItemWithAction(unlocked);
        // The buy button went away with the price box: keep a keyboard player's focus in the row.
        if (Runtime.Interface.Focused is { IsActiveAndEnabled: false } && SelectedIndex < Items.Length && Items[SelectedIndex]?.GetComponent<Button>() is { } b)
            Runtime.Interface.Focus(b);
    }

    /// <summary>Leaving: the selected item goes back on the material, so a preview never outlives the visit.</summary>
    public void OnBackButtonClicked() => ShowOnMaterial(StoredIndex);

    /// <summary>Stops every running tween.</summary>
    public void Destroy() => Tweens.StopAll(Runtime);

    private void ShowOnMaterial(int index)
    {
        var textures = Textures;
        if (Material is { } m && (uint)index < (uint)textures.Length)
            m.SetTexture(Slot, textures[index]);
    }

    protected static void Click() => SoundManager.Instance.PlayButtonClickSound();
}
