using System.Numerics;
using Throttle.Engine.Scenes;
using static Throttle.Engine.Mathematics.GameMath;

namespace Throttle.Game.Menus;

/// <summary>
/// Eases a flat item's scale towards <see cref="LerpValue"/>: each frame its x and y scale close
/// a tenth of the gap and its z scale is 0 (the item is a picture, drawn flat).
/// </summary>
public sealed class ScaleEffect : Component
{
    /// <summary>The target scale; scaling zones set it as the item passes through them.</summary>
    public float LerpValue = 1f;

    protected override void Update()
    {
        var s = Node.LocalScale;
        Node.LocalScale = new Vector3(lerp(s.X, LerpValue, 0.1f), lerp(s.Y, LerpValue, 0.1f), 0f);
    }
}
