using Throttle.Engine.Scenes;

namespace Throttle.Engine.Rendering;

/// <summary>A sky drawn as a vertical gradient (zenith → horizon → ground) with a sun disc.</summary>
public sealed class SkyMaterial : SharedAsset
{
    public Color Zenith = Color.FromHex("#3d7fd6");

    public Color Horizon = Color.FromHex("#bcd8f0");

    public Color Ground = Color.FromHex("#6b7a6a");

    public Color SunColor = Color.FromHex("#fff4d6");

    /// <summary>Angular size of the sun disc, degrees; 0 hides it.</summary>
    public float SunSize = 3f;
}
