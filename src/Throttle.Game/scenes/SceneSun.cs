using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Scenes;

/// <summary>The directional sun every built-by-code scene lights itself with.</summary>
public static class SceneSun
{
    /// <summary>Warm daylight, the colour most scenes want.</summary>
    public static readonly Color Daylight = Color.FromHex("#fff1dc");

    /// <summary>
    /// Adds a "Sun" object turned by <paramref name="pitch"/> and <paramref name="yaw"/> (degrees),
    /// with a directional light of the given strength and colour (daylight when null), and makes it
    /// the scene's sun.
    /// </summary>
    public static Light Add(Scene scene, float pitch, float yaw, float intensity = 1.2f, Color? color = null)
    {
        var sun = scene.CreateObject("Sun");
        sun.Node.Rotation = Rotations.FromEuler(pitch, yaw, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = intensity;
        light.Color = color ?? Daylight;
        scene.Runtime.Rendering.Settings.Sun = light;
        return light;
    }
}
