using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Services;

/// <summary>
/// The rating panel's empty stars breathe gently (scale 1 to <see cref="Swell"/> and back each
/// <see cref="Period"/> real seconds) to invite a rating; the panel switches it off once a star
/// is chosen, and the stars come to rest at their own size.
/// </summary>
public sealed class StarsInvitation : Component
{
    /// <summary>Largest scale of the breath.</summary>
    public float Swell = 1.08f;

    /// <summary>Real seconds of one breath.</summary>
    public float Period = 1.6f;

    protected override void Update()
    {
        float phase = Time.RealTime % Period / Period;
        float s = 1f + (Swell - 1f) * 0.5f * (1f - MathF.Cos(phase * MathF.Tau));
        Node.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void OnDisable() => Node.LocalScale = Vector3.One;
}
