using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Gameplay.Levels;

/// <summary>
/// A coin laid on a level's line: it turns slowly where it stands and disappears when the rider's
/// bike passes through it. It is only the picture of the level's promise (the reward is paid at
/// the finish), so it counts nothing.
/// </summary>
public sealed class CoinPickup : Component
{
    /// <summary>Degrees a second the coin turns about its upright axis.</summary>
    public float TurnRate = 120f;

    /// <summary>How near the bike must come, metres across the ground; generous, so a coin brushed past counts.</summary>
    public float Reach = 1.3f;

    /// <summary>How far above or below the coin the bike may pass and still take it, metres.</summary>
    public float ReachUp = 2f;

    /// <summary>Whether the bike has been through it.</summary>
    public bool Taken { get; private set; }

    // The coin has no collider: the rider's look-ahead sees every trigger in front of a fast bike
    // and would call a coin a hit ("OUCH!"). It watches the ridden bike's distance instead.
    private Node? bike;

    protected override void Update()
    {
        Node.LocalRotation = Node.LocalRotation * Rotations.AngleAxis(TurnRate * Time.FrameTime, Vector3.UnitY);
        if (Taken)
            return;
        if (bike is not { } b || !b.Owner.ActiveInHierarchy)
        {
            bike = Runtime.Objects.FindWithTag(LevelTags.Player)?.Node;
            return;
        }
        var d = b.Position - Node.Position;
        if (d.X * d.X + d.Z * d.Z < Reach * Reach && MathF.Abs(d.Y) < ReachUp)
        {
            Taken = true;
            Owner.SetActive(false);
        }
    }
}
