using Throttle.Engine.Scenes;
using Throttle.Game.Menus;
using Throttle.Game.Scenes;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// Sandbox scenes that are the real garage opened on one of its views: each variant builds the
/// garage as the game does and, once its hub and stand are awake, calls <c>open</c> with the
/// variant's name, the way the player's presses would.
/// </summary>
public static class GarageViews
{
    /// <summary>Registers "<paramref name="name"/>.VARIANT" for every variant.</summary>
    public static void Register(SceneLoader scenes, string name, IEnumerable<string> variants, Action<string, BikeSelection, MainSceneManager> open)
    {
        foreach (var v in variants)
        {
            scenes.Register($"{name}.{v}", scene =>
            {
                MainMenuScene.Build(scene);
                var opener = scene.CreateObject(name).AddComponent<GarageViewOpener>();
                opener.Open = (stand, hub) => open(v, stand, hub);
            });
        }
    }
}
