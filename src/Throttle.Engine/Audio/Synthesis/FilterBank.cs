using System.Runtime.CompilerServices;

namespace Throttle.Engine.Audio.Synthesis;

/// <summary>
/// Several band-pass filters side by side, their outputs summed with a gain each: the resonances
/// (formants) of a body, a pipe, a speaker horn. Feed it pulses and it rings with their character.
/// </summary>
public sealed class FilterBank : ISignalProcessor
{
    private readonly Biquad[] bands;
    private readonly float[] gains;

    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="resonances">Centre (Hz), q (width: higher is narrower and rings longer) and gain of each band.</param>
    public FilterBank(int sampleRate, params (float Centre, float Q, float Gain)[] resonances)
    {
        bands = resonances.Select(r => Biquad.BandPass(r.Centre, sampleRate, r.Q)).ToArray();
        gains = resonances.Select(r => r.Gain).ToArray();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float sum = 0f;
        for (int i = 0; i < bands.Length; i++)
            sum += bands[i].Process(input) * gains[i];
        return sum;
    }
}
