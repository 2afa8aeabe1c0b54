using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.Tweening;

namespace Throttle.Game.Menus;

/// <summary>
/// Gives its object one looping attention animation when it starts (a pulsing coin, a wobbling
/// play button, a blinking "free" badge), over the tweening component. Everything runs in game
/// time; the loops never end by themselves.
/// </summary>
public sealed class ActionManager : Component
{
    public TweenActionType actionType;

    protected override void Start()
    {
        var o = Owner;
        switch (actionType)
        {
            case TweenActionType.SCALE:
                Tweens.ScaleTo(o, new Vector3(1.1f, 1.1f, 0f), Loop(0.5f, Ease.EaseInBounce, LoopMode.PingPong));
                break;
            case TweenActionType.ROTATE:
                Tweens.RotateBy(o, new Vector3(0f, 0f, -0.25f), Loop(0.6f, Ease.EaseInOutQuad, LoopMode.PingPong));
                break;
            case TweenActionType.ROTATE3602D:
                Tweens.RotateBy(o, new Vector3(0f, 0f, 1f), Loop(1f, Ease.Linear, LoopMode.Loop));
                break;
            case TweenActionType.ROTATE360:
                Tweens.RotateBy(o, new Vector3(0f, 1f, 0f), Loop(15f, Ease.Linear, LoopMode.Loop));
                break;
            case TweenActionType.ROTATE360FLIPY:
                Tweens.RotateBy(o, new Vector3(0f, -1f, 0f), Loop(0.8f, Ease.Linear, LoopMode.None));
                break;
            case TweenActionType.SHAKE:
                Tweens.ShakePosition(o, new Vector3(2f, 2f, 2f), Loop(1f, Ease.EaseInCubic, LoopMode.PingPong));
                break;
            case TweenActionType.PUNCH:
                Tweens.PunchPosition(o, new Vector3(20f, 0f, 0f), Loop(0.8f, Ease.EaseInOutQuad, LoopMode.PingPong));
                break;
            case TweenActionType.BLINKEYE:
                After(0.1f, BlinkEyeStep);
                break;
            case TweenActionType.BLINK:
                After(0.2f, BlinkStep);
                break;
        }
    }

    /// <summary>Pauses every tween on <paramref name="target"/> (for binding to a control).</summary>
    public void PauseAllInScene(SceneObject target) => Tweens.Pause(target);

    public void ResumeAllInScene(SceneObject target) => Tweens.Resume(target);

    public void StopAllInScene(SceneObject target) => Tweens.Stop(target);

    /// <summary>Shut for 2 or 3 s, then open for 0.1 s, in turn.</summary>
    private void BlinkEyeStep()
    {
        if (Node.LocalScale.X != 0f)
        {
            Node.LocalScale = Vector3.Zero;
            // The scene's seeded random: two or three seconds, the same in every replay of a run.
            After(Scene.Random.Next(2, 4), BlinkEyeStep);
        }
        else
        {
            Node.LocalScale = Vector3.One;
            After(0.1f, BlinkEyeStep);
        }
    }

    /// <summary>Open and shut every 0.2 s.</summary>
    private void BlinkStep()
    {
        Node.LocalScale = Node.LocalScale.X == 0f ? Vector3.One : Vector3.Zero;
        After(0.2f, BlinkStep);
    }

    /// <summary>A timer tween that changes nothing and runs the next step when it ends.</summary>
    private void After(float seconds, Action next) => Tweens.Timer(Owner, TweenSettings.Over(seconds) with { OnComplete = next });

    private static TweenSettings Loop(float seconds, Ease ease, LoopMode loop) => TweenSettings.Over(seconds) with { Ease = ease, Loop = loop };
}
