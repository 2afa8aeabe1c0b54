using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tweening;

/// <summary>
/// Eases a number from one value to another and hands each value to a callback; without a
/// callback it is a plain timer that only completes.
/// </summary>
internal sealed class ValueDriver : TweenDriver
{
    private readonly float from;
    private readonly float to;
    private readonly Action<float>? update;

    public ValueDriver(float from, float to, Action<float>? update)
    {
        this.from = from;
        this.to = to;
        this.update = update;
    }

    public override TweenKind Kind => update is null ? TweenKind.Timer : TweenKind.Value;

    public override void Begin(SceneObject target, Random random)
    {
    }

    public override void Apply(float eased, float progress) => update?.Invoke(from + (to - from) * eased);
}
