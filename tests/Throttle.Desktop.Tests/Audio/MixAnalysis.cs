namespace Throttle.Desktop.Tests.Audio;

/// <summary>Loudness of stretches of an interleaved stereo mix.</summary>
internal static class MixAnalysis
{
    /// <summary>Root-mean-square level of frames [from, to).</summary>
    public static float Rms(IReadOnlyList<float> mix, long from, long to)
    {
        double sum = 0;
        long n = 0;
        for (long f = Math.Max(0, from); f < to && f * 2 + 1 < mix.Count; f++, n++)
            sum += (mix[(int)(f * 2)] * mix[(int)(f * 2)] + mix[(int)(f * 2 + 1)] * mix[(int)(f * 2 + 1)]) / 2.0;
        return n == 0 ? 0f : (float)Math.Sqrt(sum / n);
    }

    /// <summary>Largest sample magnitude of frames [from, to).</summary>
    public static float Peak(IReadOnlyList<float> mix, long from, long to)
    {
        float peak = 0f;
        for (long i = Math.Max(0, from) * 2; i < to * 2 && i < mix.Count; i++)
            peak = MathF.Max(peak, MathF.Abs(mix[(int)i]));
        return peak;
    }
}
