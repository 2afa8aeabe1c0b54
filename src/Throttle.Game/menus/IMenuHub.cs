using Throttle.Engine.Scenes;

namespace Throttle.Game.Menus;

/// <summary>
/// The menu hub as its panels see it: the way back to the hub and the hub's consent panel.
/// Looked up in the loaded scene when a panel needs it, so a panel shown on its own (a sandbox,
/// a test) still works and simply has nowhere to go back to.
/// </summary>
public interface IMenuHub
{
    /// <summary>The hub's consent panel, opened from the settings; null while the scene has none.</summary>
    SceneObject? PrivacyPanel { get; }

    /// <summary>Hides <paramref name="panel"/> with its scale animation, switches the hub panel on and refreshes the bike stand.</summary>
    void BackToHub(SceneObject panel);
}
