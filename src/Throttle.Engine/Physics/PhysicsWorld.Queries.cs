using System.Numerics;

namespace Throttle.Engine.Physics;

// Questions game code asks of the world between steps.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider along a ray. Only colliders on layers in <paramref name="layerMask"/>
    /// count (bit n for layer n; 0 hits nothing); triggers count only when
    /// <paramref name="ignoreTriggers"/> is false; a collider the ray starts inside is looked past.
    /// </summary>
    /// <param name="origin">World start of the ray.</param>
    /// <param name="direction">World direction; any length but zero.</param>
    /// <param name="maxDistance">Metres; hits at or beyond it do not count. Infinity looks as far as there is anything.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool ignoreTriggers = true)
    {
        hit = default;
        if (disposed || layerMask == 0 || !(maxDistance > 0f) || !origin.IsFinite() || !direction.IsFinite())
            return false;
        float length = direction.Length();
        if (!(length > 1e-12f))
            return false;
        var unit = direction / length;
        SyncFromScene(onlyPoses: true);
        if (!rays.Cast(world.DynamicTree, origin.ToJitter(), unit.ToJitter(), maxDistance, layerMask, ignoreTriggers, null, false,
                out var shape, out var normal, out float distance))
            return false;
        if (shape!.RigidBody.Tag is not PhysicsBody body || body.ColliderOf(shape) is not { } collider)
            return false;
        hit = new RaycastHit(collider, origin + unit * distance, Vector3.Normalize(normal.ToNumerics()), distance);
        return true;
    }

    /// <inheritdoc cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, bool)"/>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool ignoreTriggers = true) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, ignoreTriggers);
}
