namespace Throttle.Engine.Audio.Synthesis;

/// <summary>
/// A small seeded random generator (xorshift*), so every synthesised sound comes out the same
/// on every run and machine. Not for anything but sound and effects.
/// </summary>
public sealed class SynthRandom
{
    private ulong state;

    public SynthRandom(ulong seed) => state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return ((state * 0x2545F4914F6CDD1DUL) >> 40) / (float)(1 << 24);
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();
}
