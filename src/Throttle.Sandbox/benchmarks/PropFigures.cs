using System.Numerics;

namespace Throttle.Sandbox.Benchmarks;

/// <summary>What the loose props did in a run: bodies awake step by step, and how many ended up knocked away.</summary>
internal sealed class PropFigures
{
    private long awakeSum;
    private int steps;

    public int AwakeMax { get; private set; }

    public double AwakeMean => steps == 0 ? 0 : (double)awakeSum / steps;

    /// <summary>Props that ended the run more than a metre from where they started.</summary>
    public int Knocked { get; private set; }

    /// <summary>Props still awake when the run ended.</summary>
    public int AwakeAtEnd { get; private set; }

    public void AddStep(int awakeProps)
    {
        awakeSum += awakeProps;
        steps++;
        AwakeMax = Math.Max(AwakeMax, awakeProps);
    }

    public void Finish(ReadOnlySpan<Vector3> start, ReadOnlySpan<Vector3> end, int awakeAtEnd)
    {
        Knocked = 0;
        for (int i = 0; i < start.Length; i++)
        {
            if (Vector3.Distance(start[i], end[i]) > 1f)
                Knocked++;
        }
        AwakeAtEnd = awakeAtEnd;
    }
}
