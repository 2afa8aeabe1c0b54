using Throttle.Engine.Hosting;

namespace Throttle.Engine.Animation;

/// <summary>
/// Runs the switched-on animators in the frame's animation stage (after Update, routines and
/// tweens, before LateUpdate): each poses its skeleton from its controller, lets its object's
/// components set IK goals in OnAnimatorIK, and bends the limbs to them. Animators follow game
/// time, so they hold still while the time scale is 0. Add one to a runtime to animate it.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> animators = new();
    private Animator[] snapshot = [];
    private bool changed;

    /// <summary>The animators that are switched on, in the order they were.</summary>
    public IReadOnlyList<Animator> Animators => animators;

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
            changed = true;
        }
    }

    internal void Remove(Animator animator) => changed |= animators.Remove(animator);

    protected internal override void Animate()
    {
        if (changed)
        {
            // An IK hook may switch animators on or off; this frame runs the set it started with.
            snapshot = animators.ToArray();
            changed = false;
        }
        float dt = Runtime.Clock.FrameTime;
        foreach (var animator in snapshot)
        {
            if (animator.IsActiveAndEnabled)
                animator.Animate(dt);
        }
    }

    protected internal override void OnShutdown()
    {
        animators.Clear();
        snapshot = [];
    }
}
