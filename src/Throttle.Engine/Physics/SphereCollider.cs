using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Throttle.Engine.Physics;

/// <summary>A ball; its radius is scaled by the node's largest scale.</summary>
public sealed class SphereCollider : RoundCollider
{
    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(MathF.Max(Radius * Largest(scale), 1e-3f));
}
