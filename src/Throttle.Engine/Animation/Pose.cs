using System.Numerics;

namespace Throttle.Engine.Animation;

/// <summary>
/// A still posture: local rotations (and, for a few bones such as the pelvis, local positions)
/// by bone name. Bones it does not name stay in their bind pose. Built once as data and shared;
/// a pose is a <see cref="Motion"/> wherever a blend tree wants one.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, Quaternion> rotations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector3> positions = new(StringComparer.Ordinal);

    public Pose(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyDictionary<string, Quaternion> Rotations => rotations;

    public IReadOnlyDictionary<string, Vector3> Positions => positions;

    /// <summary>Sets a bone's local rotation from Euler degrees (pitch, yaw, roll).</summary>
    public Pose Rotate(string bone, float pitch, float yaw = 0f, float roll = 0f) =>
        Set(bone, Mathematics.Rotations.FromEuler(pitch, yaw, roll));

    public Pose Set(string bone, Quaternion localRotation)
    {
        rotations[bone] = Quaternion.Normalize(localRotation);
        return this;
    }

    /// <summary>Sets a bone's local position, metres in its parent's space.</summary>
    public Pose Place(string bone, Vector3 localPosition)
    {
        positions[bone] = localPosition;
        return this;
    }

    /// <summary>A copy under a new name, to vary a base posture.</summary>
    public Pose Copy(string name)
    {
        var copy = new Pose(name);
        foreach (var (bone, r) in rotations)
            copy.rotations[bone] = r;
        foreach (var (bone, p) in positions)
            copy.positions[bone] = p;
        return copy;
    }

    public override string ToString() => Name;
}
