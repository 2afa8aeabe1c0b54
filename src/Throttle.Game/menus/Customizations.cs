using Throttle.Engine.Scenes;

namespace Throttle.Game.Menus;

/// <summary>
/// The customization panel's decorations: one LED kit and one flag object per bike on the stand,
/// indexed by bike. For now it only holds them, so the stand can show the stored choices; buying
/// and applying flags, kits and plate texts builds on it.
/// </summary>
public sealed class Customizations : Component
{
    [ThreadStatic] private static Customizations? instance;

    public static Customizations? Instance => instance is { IsDestroyed: false } c ? c : null;

    /// <summary>Each stand bike's LED kit, by bike index.</summary>
    public SceneObject?[] Leds = [];

    /// <summary>Each stand bike's flag, by bike index.</summary>
    public SceneObject?[] Flags = [];

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }
}
