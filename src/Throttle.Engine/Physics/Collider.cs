using Throttle.Engine.Scenes;

namespace Throttle.Engine.Physics;

/// <summary>
/// A shape that takes part in collisions, or a trigger volume when <see cref="IsTrigger"/> is
/// set. Queries and events report the owner's tag and layer.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps instead of pushing back.</summary>
    public bool IsTrigger;

    /// <summary>The root of the collider's hierarchy, as queries report it.</summary>
    public Node RootNode => Node.Root;
}
