using Throttle.Engine.Hosting;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Physics;

/// <summary>
/// Runs the loaded scene's <see cref="PhysicsWorld"/> in the frame loop: one world step per
/// fixed step, after every FixedUpdate. At time scale 0 there are no fixed steps, so nothing
/// moves. Between frames' steps, moving bodies' nodes show poses interpolated between their
/// last two steps; each frame's steps start from the exact step poses again. Bodies kept across a scene load move into the new scene's world.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    private readonly List<Component> survivors = new();

    protected internal override void BeforeSteps()
    {
        if (Runtime.Scenes.Active.TryGetFeature<PhysicsWorld>(out var world))
            world.ShowStepPoses();
    }

    protected internal override void AfterSteps()
    {
        if (Runtime.Scenes.Active.TryGetFeature<PhysicsWorld>(out var world))
            world.ShowInterpolatedPoses(Runtime.Clock.StepAlpha);
    }

    protected internal override void Step(float stepTime)
    {
        if (Runtime.Scenes.Active.TryGetFeature<PhysicsWorld>(out var world))
            world.Step(stepTime);
    }

    protected internal override void OnSceneUnloaded(Scene scene)
    {
        survivors.Clear();
        if (scene.TryGetFeature<PhysicsWorld>(out var world))
            world.CollectRegistered(survivors);
    }

    protected internal override void OnSceneLoading(Scene scene)
    {
        if (survivors.Count == 0)
            return;
        var world = scene.Physics;
        // Bodies first, so the colliders find them.
        foreach (var c in survivors)
        {
            if (c is Rigidbody rb && rb.IsActiveAndEnabled)
                world.AddRigidbody(rb);
        }
        foreach (var c in survivors)
        {
            if (c is Collider collider && collider.IsActiveAndEnabled)
                world.AddCollider(collider);
        }
        survivors.Clear();
    }
}
