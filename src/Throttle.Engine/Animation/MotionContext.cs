namespace Throttle.Engine.Animation;

/// <summary>What a motion sees while it is evaluated: the skeleton, the blend values and scratch postures.</summary>
internal sealed class MotionContext(Skeleton skeleton, Func<string, float> blendValue)
{
    private readonly List<PoseBuffer> scratch = new();

    public Skeleton Skeleton { get; } = skeleton;

    /// <summary>The smoothed value of a parameter, as blend trees read it.</summary>
    public float BlendValue(string parameter) => blendValue(parameter);

    /// <summary>A posture buffer owned by one nesting depth of the tree, reused every frame.</summary>
    public PoseBuffer Scratch(int depth)
    {
        while (scratch.Count <= depth)
            scratch.Add(new PoseBuffer(Skeleton.Count));
        return scratch[depth];
    }
}
