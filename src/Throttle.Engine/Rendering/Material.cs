using Throttle.Engine.Scenes;

namespace Throttle.Engine.Rendering;

/// <summary>
/// How a surface is shaded: a tint multiplied with the mesh's vertex colours, named texture
/// slots ("_MainTex", "_ShadowTex"), and a few switches. Shared by reference, so changing a
/// material changes everything drawn with it (the flag and LED materials rely on this).
/// </summary>
public sealed class Material : SharedAsset
{
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);

    public Material(string name = "", Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
    }

    /// <summary>Tint multiplied with vertex colours; its alpha is the opacity when <see cref="Transparent"/>.</summary>
    public Color Color { get; set; }

    /// <summary>Light of its own, added after lighting (brake lamps, LEDs, flames).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Ignores lights and fog (UI-like props, the sky).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended over what is behind it, drawn after the opaque pass.</summary>
    public bool Transparent { get; set; }

    /// <summary>Adds its colour to what is behind instead of covering it (glows, light beams, LED underglow); drawn with the transparent pass.</summary>
    public bool Additive { get; set; }

    /// <summary>Metres the surface is pulled towards the camera when depth-tested: decals drawn on a road (skid marks) never flicker.</summary>
    public float DepthOffset { get; set; }

    public Texture? GetTexture(string slot) => textures.GetValueOrDefault(slot);

    public void SetTexture(string slot, Texture? texture)
    {
        if (texture is null)
            textures.Remove(slot);
        else
            textures[slot] = texture;
    }

    public IReadOnlyDictionary<string, Texture> Textures => textures;
}
