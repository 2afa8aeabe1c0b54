using System.Runtime.CompilerServices;

namespace Throttle.Engine.Audio.Synthesis;

/// <summary>
/// A resonant filter whose cutoff may move every sample and stay stable (the trapezoidal
/// state-variable form): the "wah" of a brass stab, the opening filter of a bass note.
/// <see cref="Process"/> returns the low-pass output; band and high-pass are kept beside it.
/// </summary>
public sealed class StateVariableFilter : ISignalProcessor
{
    private readonly int sampleRate;
    private float ic1, ic2;
    private float g, k, a1, a2, a3;

    /// <param name="cutoff">Hz.</param>
    /// <param name="resonance">0 (none) to just under 1 (singing).</param>
    public StateVariableFilter(float cutoff, int sampleRate, float resonance = 0.2f)
    {
        this.sampleRate = sampleRate;
        Resonance = resonance;
        Cutoff = cutoff;
    }

    /// <summary>0 to 0.98.</summary>
    public float Resonance { get; private set; }

    public float Cutoff { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetCutoff(float cutoff)
    {
        Cutoff = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        g = PrewarpedGain(MathF.PI * Cutoff / sampleRate);
        k = 2f - 2f * Math.Clamp(Resonance, 0f, 0.98f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    // tan(x): a Padé approximation where it is good to a few parts in a million (sweeps set the
    // cutoff every sample, and the library tangent dominated their cost), the real thing above.
    private static float PrewarpedGain(float x)
    {
        if (x > 0.6f)
            return MathF.Tan(x);
        float x2 = x * x;
        return x * (945f - 105f * x2 + x2 * x2) / (945f - 420f * x2 + 15f * x2 * x2);
    }

    public void SetResonance(float resonance)
    {
        Resonance = resonance;
        SetCutoff(Cutoff);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        if (g == 0f)
            SetCutoff(Cutoff);
        float v3 = input - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Band = v1;
        High = input - k * v1 - v2;
        return v2;
    }
}
