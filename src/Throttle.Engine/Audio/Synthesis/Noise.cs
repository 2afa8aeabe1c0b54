using System.Runtime.CompilerServices;

namespace Throttle.Engine.Audio.Synthesis;

/// <summary>
/// Noise sources from a seeded generator: white (hiss, clicks), pink (rain, wind, roar: equal
/// energy per octave) and brown (rumble: thunder, distant traffic). Output roughly in [-1, 1].
/// </summary>
public sealed class Noise
{
    private readonly SynthRandom random;
    private float brown;
    private float p0, p1, p2, p3, p4, p5, p6;

    public Noise(ulong seed) => random = new SynthRandom(seed);

    public float White() => random.NextSigned();

    /// <summary>-3 dB per octave (Paul Kellet's economy filter over white noise).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Pink()
    {
        float w = random.NextSigned();
        p0 = 0.99886f * p0 + w * 0.0555179f;
        p1 = 0.99332f * p1 + w * 0.0750759f;
        p2 = 0.96900f * p2 + w * 0.1538520f;
        p3 = 0.86650f * p3 + w * 0.3104856f;
        p4 = 0.55000f * p4 + w * 0.5329522f;
        p5 = -0.7616f * p5 - w * 0.0168980f;
        float pink = p0 + p1 + p2 + p3 + p4 + p5 + p6 + w * 0.5362f;
        p6 = w * 0.115926f;
        return pink * 0.11f;
    }

    /// <summary>-6 dB per octave: a leaky running sum of white noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Brown()
    {
        brown = (brown + 0.02f * random.NextSigned()) / 1.02f;
        return brown * 3.5f;
    }
}
