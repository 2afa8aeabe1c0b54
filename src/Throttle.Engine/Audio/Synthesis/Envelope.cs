using System.Runtime.CompilerServices;

namespace Throttle.Engine.Audio.Synthesis;

/// <summary>
/// The loudness shape of a note over time. Attack rises in a straight line, decay falls towards
/// the sustain level exponentially (time constant <see cref="Decay"/>), and after the gate closes
/// the release brings the level to exactly 0 along a smooth curve, so a note never ends in a step.
/// </summary>
/// <param name="Attack">Seconds from silence to full level.</param>
/// <param name="Decay">Time constant in seconds of the fall to the sustain level.</param>
/// <param name="Sustain">Level held while the gate is open, 0 to 1 (0: a plucked or struck sound).</param>
/// <param name="Release">Seconds from the gate closing to silence.</param>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a quick rise, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static Envelope Strike(float attack, float decay) => new(attack, decay, 0f, decay * 2f);

    /// <summary>How long a note held for <paramref name="gate"/> seconds sounds in all.</summary>
    public float Length(float gate) => gate + Release;

    /// <summary>Level at <paramref name="t"/> seconds after the note started, with the gate open for <paramref name="gate"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float t, float gate)
    {
        if (t < 0f)
            return 0f;
        if (t < gate)
            return Held(t);
        float u = (t - gate) / MathF.Max(Release, 1e-4f);
        if (u >= 1f)
            return 0f;
        float falloff = 1f - u;
        return Held(gate) * falloff * falloff * falloff;
    }

    private float Held(float t)
    {
        if (t < Attack)
            return t / Attack;
        float since = t - Attack;
        return Sustain + (1f - Sustain) * MathF.Exp(-since / MathF.Max(Decay, 1e-4f));
    }
}
