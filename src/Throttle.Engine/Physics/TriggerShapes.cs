using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Throttle.Engine.Physics;

/// <summary>
/// Shapes of trigger colliders. Jitter asks the broad-phase filter about every overlapping pair
/// every step, so a trigger must be recognisable by its type alone (the filter checks the two
/// sealed classes below; a new trigger shape must be added there too).
/// </summary>
internal interface ITriggerShape
{
}

/// <summary>A trigger collider's convex shape.</summary>
internal sealed class TriggerVolumeShape(RigidBodyShape shape) : TransformedShape(shape, JVector.Zero), ITriggerShape
{
}

/// <summary>One triangle of a trigger mesh.</summary>
internal sealed class TriggerTriangleShape(TriangleMesh mesh, int index) : TriangleShape(mesh, index), ITriggerShape
{
}
