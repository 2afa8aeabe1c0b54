using Throttle.Engine.Scenes;

namespace Throttle.Game.Menus;

/// <summary>
/// Rider selection on the garage's rider stand. For now it registers itself and hears which
/// rider the stand has turned to the front; showing that rider's price and unlock state builds
/// on <see cref="CheckCharacterStatus"/>.
/// </summary>
public sealed class BikerSelection : Component
{
    [ThreadStatic] private static BikerSelection? instance;

    /// <summary>The menu scene's rider selection.</summary>
    public static BikerSelection? Instance => instance is { IsDestroyed: false } s ? s : null;

    /// <summary>The price-and-unlock panel of the rider in front.</summary>
    public SceneObject? BikerLockPanel;

    /// <summary>The rider last turned to the front, 1-based; 0 before any.</summary>
    public int RiderInFront { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Rider <paramref name="number"/> (1-based) is in front of the stand.</summary>
    public void CheckCharacterStatus(int number) => RiderInFront = number;

    /// <summary>On to level selection.</summary>
    public void OnRideButtonClicked() => PanelFlow.OpenLevels();
}
