using System.Runtime.CompilerServices;
using Throttle.Engine.Hosting;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.Props;

/// <summary>
/// The two materials that carry the player's flag and LED kit choice: every bike's flag cloth
/// draws with <see cref="FlagMaterial"/> (texture slot "_MainTex") and every LED kit with
/// <see cref="LedMaterial"/> (slot "_ShadowTex"). The customization menu swaps their textures and
/// the choice shows on every bike at once, in the menu and in a ride. One pair per running game,
/// kept across scene loads.
/// </summary>
public sealed class CustomizationMaterials
{
    /// <summary>The texture slot of the flag material.</summary>
    public const string FlagSlot = "_MainTex";

    /// <summary>The texture slot of the LED material.</summary>
    public const string LedSlot = "_ShadowTex";

    private static readonly ConditionalWeakTable<Runtime, CustomizationMaterials> PerRuntime = new();

    private CustomizationMaterials()
    {
        FlagMaterial = new Material("FlagMat");
        FlagMaterial.SetTexture(FlagSlot, FlagDesigns.Get(0));
        // LEDs light themselves: unlit, so the kit's colour shows as it is, day or dusk, and
        // added to what is behind, so the strips glow and their pool on the road lights it up.
        LedMaterial = new Material("LedMat") { Unlit = true, Additive = true };
        LedMaterial.SetTexture(LedSlot, LedKits.Get(0));
    }

    public Material FlagMaterial { get; }

    public Material LedMaterial { get; }

    /// <summary>The flag and LED textures in catalog order, for the menu's texture arrays.</summary>
    public Texture[] FlagTextures => FlagDesigns.Textures;

    public Texture[] LedTextures => LedKits.Textures;

    /// <summary>The pair of the given running game, made on first use.</summary>
    public static CustomizationMaterials For(Runtime runtime) => PerRuntime.GetValue(runtime, _ => new CustomizationMaterials());
}
