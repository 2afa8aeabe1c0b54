/*
 * Keys the tracker's overlap sets, whose comparison between steps yields enters and exits.
 */
namespace Throttle.Engine.Physics;

/// <summary>A trigger and a solid collider inside it.</summary>
internal readonly record struct TriggerPair(Collider Trigger, Collider Other)
{
    /// <summary>
    /// Roles count: (A, B) differs from (B, A).
    /// </summary>
    public bool Equals(TriggerPair other) => ReferenceEquals(Trigger, other.Trigger) && ReferenceEquals(Other, other.Other);

    /// <summary>
    /// Hashes by identity to agree with Equals, whatever a collider type overrides.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Trigger),
        System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Other));
}
