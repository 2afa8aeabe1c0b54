using System.Runtime.CompilerServices;

namespace Throttle.Engine.Animation;

/// <summary>A motion that holds one pose.</summary>
public sealed class PoseMotion(Pose pose) : Motion
{
    public Pose Pose { get; } = pose;

    public override IEnumerable<string> Parameters => [];

    public override IEnumerable<string> Bones => Pose.Rotations.Keys.Concat(Pose.Positions.Keys).Distinct();

    // The pose's bones found in each skeleton it has posed, once: a frame then walks two arrays
    // rather than a dictionary by name. A motion is shared by every rider of every game in the
    // process (headless games run side by side on threads), so the table must take concurrent
    // readers and writers, and it must not keep the skeletons of rides long gone alive.
    private readonly ConditionalWeakTable<Skeleton, Resolved> resolved = new();

    internal override void Evaluate(MotionContext context, PoseBuffer into, int depth)
    {
        var skeleton = context.Skeleton;
        if (!resolved.TryGetValue(skeleton, out var bones))
            bones = resolved.GetValue(skeleton, Resolve);
        into.ResetToBind(skeleton);
        for (int k = 0; k < bones.RotationBones.Length; k++)
            into.Rotations[bones.RotationBones[k]] = bones.Rotations[k];
        for (int k = 0; k < bones.PositionBones.Length; k++)
            into.Positions[bones.PositionBones[k]] = bones.Positions[k];
    }

    private Resolved Resolve(Skeleton skeleton)
    {
        var rotations = Pose.Rotations.Where(r => skeleton.IndexOf(r.Key) >= 0).ToArray();
        var positions = Pose.Positions.Where(p => skeleton.IndexOf(p.Key) >= 0).ToArray();
        return new Resolved(
            rotations.Select(r => skeleton.IndexOf(r.Key)).ToArray(), rotations.Select(r => r.Value).ToArray(),
            positions.Select(p => skeleton.IndexOf(p.Key)).ToArray(), positions.Select(p => p.Value).ToArray());
    }

    private sealed record Resolved(int[] RotationBones, System.Numerics.Quaternion[] Rotations, int[] PositionBones, System.Numerics.Vector3[] Positions);

    public override string ToString() => Pose.Name;
}
