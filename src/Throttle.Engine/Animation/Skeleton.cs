using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Animation;

/// <summary>
/// The named bone nodes under an animated object, found by name when the animator binds, with
/// the local pose each had at that moment (the bind pose). Poses name bones; bones a pose
/// leaves out return to their bind pose.
/// </summary>
public sealed class Skeleton
{
    private readonly Node[] bones;
    private readonly Quaternion[] bindRotations;
    private readonly Vector3[] bindPositions;
    private readonly Dictionary<string, int> indexByName;

    private Skeleton(Node root, List<(string name, Node node)> found)
    {
        Root = root;
        bones = found.Select(f => f.node).ToArray();
        bindRotations = bones.Select(b => b.LocalRotation).ToArray();
        bindPositions = bones.Select(b => b.LocalPosition).ToArray();
        indexByName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < found.Count; i++)
            indexByName[found[i].name] = i;
        Names = found.Select(f => f.name).ToArray();
    }

    /// <summary>The animated object's node; never a bone itself.</summary>
    public Node Root { get; }

    public int Count => bones.Length;

    /// <summary>Bone names in index order.</summary>
    public IReadOnlyList<string> Names { get; }

    public Node this[int index] => bones[index];

    /// <summary>
    /// Finds each named bone below <paramref name="root"/> (the first match, parents before
    /// children) and records the bind pose. Names with no node are left out.
    /// </summary>
    public static Skeleton Bind(Node root, IEnumerable<string> boneNames)
    {
        var wanted = new HashSet<string>(boneNames, StringComparer.Ordinal);
        var found = new List<(string, Node)>();
        foreach (var node in root.SelfAndDescendants().Skip(1))
        {
            if (wanted.Remove(node.Owner.Name))
                found.Add((node.Owner.Name, node));
        }
        return new Skeleton(root, found);
    }

    /// <summary>The bone's index, or −1 when the skeleton has no such bone.</summary>
    public int IndexOf(string name) => indexByName.GetValueOrDefault(name, -1);

    public Node? Find(string name)
    {
        int i = IndexOf(name);
        return i < 0 ? null : bones[i];
    }

    public Quaternion BindRotation(int index) => bindRotations[index];

    public Vector3 BindPosition(int index) => bindPositions[index];
}
