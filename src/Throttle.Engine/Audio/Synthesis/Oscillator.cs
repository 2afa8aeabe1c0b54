using System.Runtime.CompilerServices;

namespace Throttle.Engine.Audio.Synthesis;

/// <summary>
/// A tone generator with a running phase, so its frequency can change every sample without
/// clicks (sweeps, vibrato, sirens). Saw and square are band-limited with polyBLEP corrections,
/// so high notes do not alias into noise. Output in [-1, 1].
/// </summary>
public sealed class Oscillator
{
    private readonly float sampleRate;
    private double phase;

    /// <param name="shape">The waveform.</param>
    /// <param name="frequency">Hz.</param>
    /// <param name="sampleRate">Samples per second of the buffer it renders into.</param>
    /// <param name="phase">Start phase in cycles, 0 to 1.</param>
    public Oscillator(Waveform shape, float frequency, int sampleRate, float phase = 0f)
    {
        Shape = shape;
        Frequency = frequency;
        this.sampleRate = sampleRate;
        this.phase = phase - Math.Floor(phase);
    }

    public Waveform Shape { get; set; }

    /// <summary>Hz; may change between samples.</summary>
    public float Frequency { get; set; }

    /// <summary>Fraction of a cycle the square spends high, 0.05 to 0.95.</summary>
    public float PulseWidth { get; set; } = 0.5f;

    /// <summary>Where in its cycle the oscillator is, 0 to 1.</summary>
    public double Phase => phase;

    /// <summary>The next sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next()
    {
        double dt = Frequency / sampleRate;
        double p = phase;
        float value;
        switch (Shape)
        {
            case Waveform.Sine:
                value = MathF.Sin((float)(p * Math.Tau));
                break;
            case Waveform.Triangle:
                value = (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
                break;
            case Waveform.Saw:
                value = (float)(2 * p - 1 - PolyBlep(p, dt));
                break;
            default:
                double width = Math.Clamp(PulseWidth, 0.05, 0.95);
                value = (float)((p < width ? 1 : -1) + PolyBlep(p, dt) - PolyBlep((p - width + 1) % 1, dt));
                break;
        }
        phase += dt;
        phase -= Math.Floor(phase);
        return value;
    }

    // Smooths the jump of a hard edge over one sample either side of it.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
