namespace Throttle.Engine.Animation;

/// <summary>
/// Mixes motions along one parameter: each child sits at a threshold, and a value between two
/// thresholds blends those two neighbours linearly. Below the first or above the last threshold
/// the end child plays alone. Bool parameters read as 0 (false) and 1 (true), smoothed by the
/// parameter's damping, so a bool tree crossfades instead of snapping.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly float[] thresholds;
    private readonly Motion[] motions;

    public BlendTree(string parameter, params (float Threshold, Motion Motion)[] children)
    {
        if (string.IsNullOrEmpty(parameter))
            throw new ArgumentException("A blend tree needs a parameter to blend by.", nameof(parameter));
        if (children.Length == 0)
            throw new ArgumentException($"The blend tree on \"{parameter}\" has no motions.", nameof(children));
        var sorted = children.OrderBy(c => c.Threshold).ToArray();
        for (int i = 1; i < sorted.Length; i++)
        {
            if (sorted[i].Threshold == sorted[i - 1].Threshold)
                throw new ArgumentException($"The blend tree on \"{parameter}\" has two motions at {sorted[i].Threshold}.", nameof(children));
        }
        Parameter = parameter;
        thresholds = sorted.Select(c => c.Threshold).ToArray();
        motions = sorted.Select(c => c.Motion).ToArray();
    }

    public string Parameter { get; }

    public IReadOnlyList<float> Thresholds => thresholds;

    public IReadOnlyList<Motion> Children => motions;

    public override IEnumerable<string> Parameters => motions.SelectMany(m => m.Parameters).Prepend(Parameter).Distinct();

    public override IEnumerable<string> Bones => motions.SelectMany(m => m.Bones).Distinct();

    /// <summary>The two neighbours for <paramref name="value"/> and how far towards the upper one (0 to 1).</summary>
    public (int Lower, int Upper, float T) Neighbours(float value)
    {
        if (float.IsNaN(value) || value <= thresholds[0])
            return (0, 0, 0f);
        int last = thresholds.Length - 1;
        if (value >= thresholds[last])
            return (last, last, 0f);
        int upper = 1;
        while (thresholds[upper] <= value)
            upper++;
        float t = (value - thresholds[upper - 1]) / (thresholds[upper] - thresholds[upper - 1]);
        return t > 0f ? (upper - 1, upper, t) : (upper - 1, upper - 1, 0f);
    }

    internal override void Evaluate(MotionContext context, PoseBuffer into, int depth)
    {
        var (lower, upper, t) = Neighbours(context.BlendValue(Parameter));
        motions[lower].Evaluate(context, into, depth + 1);
        if (lower == upper || t <= 0f)
            return;
        var other = context.Scratch(depth);
        motions[upper].Evaluate(context, other, depth + 1);
        into.BlendToward(other, t);
    }

    public override string ToString() => $"blend by {Parameter}";
}
