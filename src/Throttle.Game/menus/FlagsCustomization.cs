/*
 * Supplies the flag side of ItemCustomization: the buttons, textures, material slot and
 * GameManager state, on which the base class does the previewing, buying and storing.
 * Customizations reaches it through Instance, to draw the flags when their part opens and to put
 * the stored flag back on leaving.
 */
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Props;
using Throttle.Game.Core;

namespace Throttle.Game.Menus;

/// <summary>The flag choice: ten flags on the shared flag material's "_MainTex".</summary>
public sealed class FlagsCustomization : ItemCustomization
{
    [ThreadStatic] private static FlagsCustomization? instance;

    public static FlagsCustomization? Instance => instance is { IsDestroyed: false } c ? c : null;

    /// <summary>One choice button per catalog flag.</summary>
    public SceneObject?[] Flags = [];

    public Material? FlagMat;

    public Texture[] FlagTextures = [];

    protected override SceneObject?[] Items => Flags;

    protected override Material? Material => FlagMat;

    protected override Texture[] Textures => FlagTextures;

    protected override string Slot => CustomizationMaterials.FlagSlot;

    protected override List<CustomizationItem> Catalog => GameManager.Instance.FlagsDataList;

    protected override int StoredIndex => GameManager.Instance.SelectedFlagIndex;

    /// <summary>
    /// Can be a locked flag that is only previewed: the base calls Store just for an owned or newly
    /// bought one, so this and StoredIndex may differ.
    /// </summary>
    protected override CustomizationItem? Chosen => GameManager.Instance.SelectedFlag;

    protected override void SetChosen(CustomizationItem item) => GameManager.Instance.SelectedFlag = item;

    protected override void Store(int index) => GameManager.Instance.UpdateSelectedFlagIndex(index);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>
    /// Takes a 1-based number: 3 chooses index 2.
    /// </summary>
    public void OnSelectFlagClick(int number) => OnSelectClick(number);

    public void CheckFlagsStatus() => CheckStatus();
}
