using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Riding;

/// <summary>
/// Keeps this node turned away from a target node every frame: its local rotation looks along
/// (own local position − the target's local position + <see cref="position"/>), world up as up.
/// Both are read as local positions, so the pair belongs under the same parent.
/// </summary>
public sealed class RearLookAt : Component
{
    /// <summary>The node to turn away from.</summary>
    public Node? target;

    /// <summary>Offset added to the look direction, metres in the parent's space.</summary>
    public Vector3 position;

    protected override void Update()
    {
        if (target is null)
            return;
        Node.LocalRotation = Rotations.LookRotation(Node.LocalPosition - target.LocalPosition + position, Vector3.UnitY);
    }
}
