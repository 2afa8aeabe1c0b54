using Throttle.Engine.Scenes;

namespace Throttle.Game.Riding;

/// <summary>
/// The LED kit's pool of light belongs on the road: while both wheels are off the ground it
/// would hang under the bike in mid-air, so it goes out until a wheel touches down again.
/// </summary>
public sealed class UnderglowGrounding : Component
{
    /// <summary>The bike whose wheels say where the road is.</summary>
    public BikeControl? Bike;

    /// <summary>The pool of light (the rig's LedGlow node).</summary>
    public SceneObject? Glow;

    protected override void LateUpdate()
    {
        if (Bike is null || Glow is null || Bike.wheels.Length < 2)
            return;
        bool onRoad = false;
        foreach (var w in Bike.wheels)
            onRoad |= w.collider is { IsGrounded: true };
        if (Glow.ActiveSelf != onRoad)
            Glow.SetActive(onRoad);
    }
}
