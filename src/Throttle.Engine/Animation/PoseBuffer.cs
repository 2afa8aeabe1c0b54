using System.Numerics;

namespace Throttle.Engine.Animation;

/// <summary>One evaluated posture of a skeleton: a local rotation and position per bone index.</summary>
internal sealed class PoseBuffer
{
    public PoseBuffer(int bones)
    {
        Rotations = new Quaternion[bones];
        Positions = new Vector3[bones];
    }

    public Quaternion[] Rotations { get; }

    public Vector3[] Positions { get; }

    public void ResetToBind(Skeleton skeleton)
    {
        for (int i = 0; i < Rotations.Length; i++)
        {
            Rotations[i] = skeleton.BindRotation(i);
            Positions[i] = skeleton.BindPosition(i);
        }
    }

    /// <summary>Moves this posture a fraction <paramref name="t"/> (0 to 1) of the way to <paramref name="other"/>.</summary>
    public void BlendToward(PoseBuffer other, float t)
    {
        for (int i = 0; i < Rotations.Length; i++)
        {
            Rotations[i] = Nlerp(Rotations[i], other.Rotations[i], t);
            Positions[i] = Vector3.Lerp(Positions[i], other.Positions[i], t);
        }
    }

    /// <summary>Normalised lerp the short way round: cheap, and smooth enough between nearby postures.</summary>
    private static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f)
            b = -b;
        return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
    }
}
