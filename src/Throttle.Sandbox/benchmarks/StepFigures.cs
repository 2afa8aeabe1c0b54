namespace Throttle.Sandbox.Benchmarks;

/// <summary>Per-step times of one run, and what they add up to.</summary>
internal sealed class StepFigures
{
    private readonly List<double> milliseconds = new();

    public void Add(double ms) => milliseconds.Add(ms);

    public int Count => milliseconds.Count;

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    public double Max => Count == 0 ? 0 : milliseconds.Max();

    /// <summary>Simulated seconds per second of stepping.</summary>
    public double RealTimeFactor => Count == 0 ? 0 : Count * BenchLevel.Step * 1000.0 / milliseconds.Sum();

    private double Percentile(double p)
    {
        if (Count == 0)
            return 0;
        var sorted = milliseconds.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
