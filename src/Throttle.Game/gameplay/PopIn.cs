using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.Tweening;

namespace Throttle.Game.Gameplay;

/// <summary>
/// Each time its object is switched on it grows from nothing to its own size with a spring,
/// after <see cref="Delay"/>; in real time, so it plays over a stopped ride (the stars of the
/// level-complete panel, one after another).
/// </summary>
public sealed class PopIn : Component
{
    /// <summary>Real seconds before it starts to grow.</summary>
    public float Delay;

    /// <summary>Real seconds of the growth.</summary>
    public float Duration = 0.45f;

    protected override void OnEnable()
    {
        Tweens.Stop(Owner);
        Node.LocalScale = new Vector3(0f, 0f, 1f);
        Tweens.ScaleTo(Owner, Vector3.One, new TweenSettings { Time = Duration, Delay = Delay, Ease = Ease.Spring, RealTime = true });
    }
}
