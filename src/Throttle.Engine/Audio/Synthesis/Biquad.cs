using System.Runtime.CompilerServices;

namespace Throttle.Engine.Audio.Synthesis;

/// <summary>
/// A fixed second-order filter (the audio-EQ cookbook forms): low-pass, high-pass, band-pass
/// and resonant peaks. For a cutoff that moves, use <see cref="StateVariableFilter"/>.
/// </summary>
public sealed class Biquad : ISignalProcessor
{
    private readonly float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = (float)(b0 / a0);
        this.b1 = (float)(b1 / a0);
        this.b2 = (float)(b2 / a0);
        this.a1 = (float)(a1 / a0);
        this.a2 = (float)(a2 / a0);
    }

    /// <summary>Passes what is below <paramref name="cutoff"/> Hz; q 0.707 is flat, higher rings.</summary>
    public static Biquad LowPass(float cutoff, int sampleRate, float q = 0.7071f)
    {
        var (cos, alpha) = Prepare(cutoff, sampleRate, q);
        return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Passes what is above <paramref name="cutoff"/> Hz.</summary>
    public static Biquad HighPass(float cutoff, int sampleRate, float q = 0.7071f)
    {
        var (cos, alpha) = Prepare(cutoff, sampleRate, q);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Passes a band around <paramref name="centre"/> Hz at unity gain; higher q is narrower.</summary>
    public static Biquad BandPass(float centre, int sampleRate, float q = 1f)
    {
        var (cos, alpha) = Prepare(centre, sampleRate, q);
        return new Biquad(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Boosts (or cuts, with negative <paramref name="gainDb"/>) a band around <paramref name="centre"/> Hz.</summary>
    public static Biquad Peak(float centre, int sampleRate, float gainDb, float q = 1f)
    {
        var (cos, alpha) = Prepare(centre, sampleRate, q);
        double a = Math.Pow(10, gainDb / 40);
        return new Biquad(1 + alpha * a, -2 * cos, 1 - alpha * a, 1 + alpha / a, -2 * cos, 1 - alpha / a);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float y = b0 * input + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = input;
        y2 = y1;
        // Flush denormals: a filter ringing down to nothing would otherwise crawl.
        y1 = MathF.Abs(y) < 1e-20f ? 0f : y;
        return y;
    }

    private static (double Cos, double Alpha) Prepare(float frequency, int sampleRate, float q)
    {
        double f = Math.Clamp(frequency, 1f, sampleRate * 0.49f);
        double w = Math.Tau * f / sampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Max(q, 0.05f)));
    }
}
