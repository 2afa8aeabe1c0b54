namespace Throttle.Engine.Animation;

/// <summary>A motion that holds one pose.</summary>
public sealed class PoseMotion(Pose pose) : Motion
{
    public Pose Pose { get; } = pose;

    public override IEnumerable<string> Parameters => [];

    public override IEnumerable<string> Bones => Pose.Rotations.Keys.Concat(Pose.Positions.Keys).Distinct();

    internal override void Evaluate(MotionContext context, PoseBuffer into, int depth)
    {
        var skeleton = context.Skeleton;
        into.ResetToBind(skeleton);
        foreach (var (bone, rotation) in Pose.Rotations)
        {
            int i = skeleton.IndexOf(bone);
            if (i >= 0)
                into.Rotations[i] = rotation;
        }
        foreach (var (bone, position) in Pose.Positions)
        {
            int i = skeleton.IndexOf(bone);
            if (i >= 0)
                into.Positions[i] = position;
        }
    }

    public override string ToString() => Pose.Name;
}
