/*
 * Polls the keys in Update and writes to the runtime's rendering settings and quality level. A sky
 * key goes through Use, which swaps the sky and, when a Sun is assigned, its strength.
 */
using Throttle.Engine.Input;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;

namespace Throttle.Sandbox.Scenes;

/// <summary>Sandbox keys: 1, 2, 3 pick the day, dusk and overcast skies; Q steps through the quality levels.</summary>
public sealed class SkyCycler : Component
{
    public Light? Sun;

    protected override void Update()
    {
        var settings = Runtime.Rendering.Settings;
        if (Input.WasKeyPressed(Key.Digit1))
            Use(settings, "Day", 1.15f);
        if (Input.WasKeyPressed(Key.Digit2))
            Use(settings, "Dusk", 0.8f);
        if (Input.WasKeyPressed(Key.Digit3))
            Use(settings, "Overcast", 0.55f);
        if (Input.WasKeyPressed(Key.Q))
        {
            // The remainder wraps the level: 0 to 1, 1 to 2, then (2 + 1) % 3 = 0.
            Runtime.Quality.Level = (Runtime.Quality.Level + 1) % 3;
            Log.Info($"Quality {Runtime.Quality.Level}");
        }
    }

    private void Use(RenderSettings settings, string sky, float intensity)
    {
        settings.Sky = SandboxArt.Skies[sky];
        if (Sun is not null)
            Sun.Intensity = intensity;
    }
}
