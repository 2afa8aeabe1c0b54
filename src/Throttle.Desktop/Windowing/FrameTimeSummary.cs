namespace Throttle.Desktop.Windowing;

/// <summary>Order statistics of a run's frame times, in milliseconds.</summary>
public readonly record struct FrameTimeSummary(int Frames, double Median, double P95, double P99, double Max, double Mean)
{
    /// <summary>Median and mean expressed as frames per second.</summary>
    public double MedianFps => Median > 0 ? 1000.0 / Median : 0;

    public double MeanFps => Mean > 0 ? 1000.0 / Mean : 0;

    /// <summary>Summarises frame times (any order); percentiles take the nearest rank.</summary>
    public static FrameTimeSummary From(IReadOnlyList<double> milliseconds)
    {
        if (milliseconds.Count == 0)
            return default;
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        double Rank(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        double median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;
        return new FrameTimeSummary(sorted.Length, median, Rank(0.95), Rank(0.99), sorted[^1], sorted.Average());
    }
}
