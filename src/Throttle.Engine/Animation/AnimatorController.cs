using Throttle.Engine.Scenes;

namespace Throttle.Engine.Animation;

/// <summary>
/// What an animator plays and which parameters drive it: one motion (usually a tree of blend
/// trees over poses) and the declared parameters. Shared by every animator that uses it, so
/// it holds no per-object state. Checked when made: every parameter a blend tree reads must
/// be declared.
/// </summary>
public sealed class AnimatorController : SharedAsset
{
    private readonly AnimatorParameter[] parameters;
    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);

    public AnimatorController(string name, Motion motion, params AnimatorParameter[] parameters)
    {
        Name = name;
        Motion = motion;
        this.parameters = parameters.ToArray();
        for (int i = 0; i < this.parameters.Length; i++)
        {
            var p = this.parameters[i];
            if (!indexByName.TryAdd(p.Name, i))
                throw new ArgumentException($"Controller \"{name}\" declares the parameter \"{p.Name}\" twice.", nameof(parameters));
            if (!float.IsFinite(p.Damping) || p.Damping < 0f)
                throw new ArgumentException($"Controller \"{name}\": the damping of \"{p.Name}\" must be 0 or more seconds.", nameof(parameters));
        }
        var undeclared = motion.Parameters.Where(p => !indexByName.ContainsKey(p)).ToArray();
        if (undeclared.Length > 0)
            throw new ArgumentException($"Controller \"{name}\" blends by undeclared parameters: {string.Join(", ", undeclared)}.", nameof(motion));
        Bones = motion.Bones.ToArray();
    }

    public Motion Motion { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>Every bone some pose of this controller moves.</summary>
    public IReadOnlyList<string> Bones { get; }

    /// <summary>The parameter's index, or −1 when it is not declared.</summary>
    public int IndexOf(string parameter) => indexByName.GetValueOrDefault(parameter, -1);
}
