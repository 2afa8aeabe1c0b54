using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Menus;

namespace Throttle.Game.Gameplay;

/// <summary>
/// A trigger zone that hands a target scale to the scalable items passing through it: an item
/// with a <see cref="ScaleEffect"/> that enters eases towards <see cref="ScaleValue"/> and keeps
/// that target after it leaves, until another zone gives it a new one.
/// </summary>
public sealed class LevelScaling : Component
{
    /// <summary>The target scale handed to items entering the zone.</summary>
    public float ScaleValue = 1f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<ScaleEffect>() is { } effect)
            effect.LerpValue = ScaleValue;
    }
}
