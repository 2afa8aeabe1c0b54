using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Physics;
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

    /// <summary>Whether the bike has been through it.</summary>
    public bool Taken { get; private set; }

    protected override void Update() =>
        Node.LocalRotation = Node.LocalRotation * Rotations.AngleAxis(TurnRate * Time.FrameTime, Vector3.UnitY);

    protected override void OnTriggerEnter(Collider other)
    {
        if (Taken || other.AttachedRigidbody?.Owner.CompareTag(LevelTags.Player) != true)
            return;
        Taken = true;
        Owner.SetActive(false);
    }
}
