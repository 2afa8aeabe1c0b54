using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Content.ArtKit;

/// <summary>
/// Makes a lamp's lens glow with its light: brightness follows the light's intensity (full at
/// <see cref="FullIntensity"/>) and goes dark when the light is switched off. Brake lamps and the
/// police light bar use it, so code only ever drives the <see cref="Light"/>.
/// </summary>
public sealed class LampGlow : Component
{
    /// <summary>The light whose state the lens shows.</summary>
    public Light? Lamp;

    /// <summary>The lens; it gets a material of its own.</summary>
    public MeshRenderer? Lens;

    /// <summary>Glow colour at full brightness.</summary>
    public Color GlowColor = Color.White;

    /// <summary>The light intensity that counts as fully lit.</summary>
    public float FullIntensity = 1f;

    [NotCopied] private Material? material;

    /// <summary>How lit the lens is now, 0 to 1.</summary>
    public float Level { get; private set; }

    protected override void Awake()
    {
        material = new Material(Name + " lens");
        if (Lens is not null)
            Lens.Material = material;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (material is null)
            return;
        bool on = Lamp is not null && Lamp.Enabled && Lamp.Owner.ActiveInHierarchy;
        Level = on ? Math.Clamp(Lamp!.Intensity / Math.Max(FullIntensity, 1e-4f), 0f, 1f) : 0f;
        material.Emission = GlowColor * Level;
    }
}
