using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tweening;

/// <summary>What one tween changes on its object, from the start value it takes when it begins.</summary>
internal abstract class TweenDriver
{
    public abstract TweenKind Kind { get; }

    /// <summary>Takes the start values, once the delay is over.</summary>
    public abstract void Begin(SceneObject target, Random random);

    /// <summary>
    /// Sets the value for this moment: <paramref name="eased"/> is the eased fraction (may leave
    /// [0, 1] for overshooting curves), <paramref name="progress"/> the plain one in [0, 1].
    /// </summary>
    public abstract void Apply(float eased, float progress);

    /// <summary>True when both drive the same property of an object, so the newer one takes over.</summary>
    public virtual bool ConflictsWith(TweenDriver other) => false;
}
