namespace Throttle.Engine.Audio;

/// <summary>Mixer levels: attenuation in decibels against linear gain.</summary>
public static class Decibels
{
    /// <summary>The floor of a mixer level: at or below it a group is silent.</summary>
    public const float Silence = -80f;

    /// <summary>The ceiling of a mixer level (a group may boost its sources this much).</summary>
    public const float Max = 20f;

    /// <summary>Linear gain of a level in dB; 0 at or below <see cref="Silence"/>, 1 at 0 dB.</summary>
    public static float ToGain(float db) => db <= Silence || float.IsNaN(db) ? 0f : MathF.Pow(10f, MathF.Min(db, Max) / 20f);

    /// <summary>Level in dB of a linear gain; <see cref="Silence"/> for 0 and below.</summary>
    public static float FromGain(float gain) => gain <= 0f || float.IsNaN(gain) ? Silence : Math.Clamp(20f * MathF.Log10(gain), Silence, Max);
}
