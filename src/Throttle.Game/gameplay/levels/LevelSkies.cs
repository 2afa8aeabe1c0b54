using Throttle.Engine.Rendering;

namespace Throttle.Game.Gameplay.Levels;

/// <summary>
/// The three skies the levels take turns with, and the sun's brightness under each: a bright
/// day, a warm dusk and a blue evening. Levels 1, 4, 7, … ride under the first, 2, 5, 8, …
/// under the second, 3, 6, 9, … under the third.
/// </summary>
public static class LevelSkies
{
    public static readonly SkyMaterial Day = new()
    {
        Name = "Sky1",
        Zenith = Color.FromHex("#3d7fd6"),
        Horizon = Color.FromHex("#bcd8f0"),
        Ground = Color.FromHex("#6b7a6a"),
    };

    public static readonly SkyMaterial Dusk = new()
    {
        Name = "Sky2",
        Zenith = Color.FromHex("#3b4a7a"),
        Horizon = Color.FromHex("#f0a46a"),
        Ground = Color.FromHex("#5a5048"),
        SunColor = Color.FromHex("#ffc98a"),
        SunSize = 4f,
    };

    public static readonly SkyMaterial Evening = new()
    {
        Name = "Sky3",
        Zenith = Color.FromHex("#1b2446"),
        Horizon = Color.FromHex("#7f8fb8"),
        Ground = Color.FromHex("#3e4450"),
        SunColor = Color.FromHex("#dfe6ff"),
        SunSize = 2f,
    };

    /// <summary>The sky of level <paramref name="number"/> (1-based) and its sun intensity.</summary>
    public static (SkyMaterial Sky, float Sun) For(int number) => ((number - 1) % 3) switch
    {
        0 => (Day, 1.2f),
        1 => (Dusk, 0.5f),
        _ => (Evening, 0.5f),
    };

    /// <summary>Ambient light to go with a sky: dimmer under the darker ones, so the low sun still reads.</summary>
    public static (Color Sky, Color Ground) AmbientFor(SkyMaterial sky) =>
        ReferenceEquals(sky, Day) ? (new Color(0.55f, 0.6f, 0.7f), new Color(0.3f, 0.28f, 0.25f))
        : ReferenceEquals(sky, Dusk) ? (new Color(0.62f, 0.52f, 0.5f), new Color(0.3f, 0.24f, 0.2f))
        : (new Color(0.45f, 0.5f, 0.66f), new Color(0.2f, 0.21f, 0.25f));
}
