using Throttle.Engine.Scenes;

namespace Throttle.Engine.Rendering;

/// <summary>The loaded scene's look: sky, ambient light, fog and the sun light. Reset with each scene.</summary>
public sealed class RenderSettings
{
    public SkyMaterial? Sky;

    /// <summary>Ambient light from above (sky) and below (ground), blended by the surface normal.</summary>
    public Color AmbientSky = new(0.55f, 0.6f, 0.7f);

    public Color AmbientGround = new(0.3f, 0.28f, 0.25f);

    public bool Fog = true;

    /// <summary>Fog colour; the presenter matches it to the sky's horizon when a sky is set.</summary>
    public Color FogColor = new(0.74f, 0.85f, 0.94f);

    public float FogStart = 80f;

    public float FogEnd = 400f;

    /// <summary>The directional light that counts as the sun (for the sky's sun disc).</summary>
    public Light? Sun;
}
