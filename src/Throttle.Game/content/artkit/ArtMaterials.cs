using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.ArtKit;

/// <summary>
/// The few materials the generated art shares. Colours live in the meshes' vertices, so almost
/// everything draws with <see cref="VertexColor"/>. These instances are shared by every object
/// and every run: never change them; make a new material for anything that changes at run time.
/// </summary>
public static class ArtMaterials
{
    /// <summary>Plain lit vertex colours.</summary>
    public static readonly Material VertexColor = new("VertexColor");

    /// <summary>A lamp that is always lit (headlight lenses, sign lamps).</summary>
    public static readonly Material LampLens = new("LampLens") { Emission = new Color(0.95f, 0.92f, 0.8f) };

    /// <summary>Water: tinted, slightly see-through.</summary>
    public static readonly Material Water = new("Water") { Color = new Color(1f, 1f, 1f, 0.86f), Transparent = true };

    /// <summary>Unlit vertex colours: things that should read at any light (banners, gallery labels).</summary>
    public static readonly Material Unlit = new("Unlit") { Unlit = true };

    /// <summary>A glowing material of one colour (ring highlights, warning lamps); a new one each call.</summary>
    public static Material Glow(Color color, string name = "Glow") => new(name) { Emission = color };
}
