using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Animation;

/// <summary>
/// Poses a skeleton of named bone nodes under its object from a controller driven by float
/// and bool parameters, then pins hands and feet with inverse kinematics.
/// </summary>
/// <remarks>
/// Every frame, in the animation stage, while enabled:
/// <list type="number">
/// <item>blend values follow the parameters (smoothed by each parameter's damping, game time);</item>
/// <item>every bone gets its local pose from the controller (bones it does not move: their bind pose);</item>
/// <item>each IK goal is reset to where its hand or foot now is, with both weights 0;</item>
/// <item>OnAnimatorIK(0) runs on this object's components, which set goals with the SetIK calls;</item>
/// <item>each limb with a weight above 0 is bent to its goal (two-bone IK, bend from the hint
/// or else from the posed elbow or knee), and the end bone turned towards the goal rotation.</item>
/// </list>
/// Goals set outside OnAnimatorIK are overwritten by the reset. Goal positions and rotations
/// are world space; weights run from 0 (animation) to 1 (goal).
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>What to play; without one the skeleton is held in its bind pose.</summary>
    public AnimatorController? Controller;

    private AnimatorController? parametersOf;
    private float[] values = [];
    private float[] blendValues = [];
    private float[] blendVelocities = [];
    private GoalState[] goals = new GoalState[4];
    private HintState[] hints = new HintState[4];

    [NotCopied] private Skeleton? skeleton;
    [NotCopied] private AnimatorController? skeletonFor;
    [NotCopied] private PoseBuffer? posed;
    [NotCopied] private MotionContext? context;
    [NotCopied] private Limb[]? limbs;
    [NotCopied] private HashSet<string>? warned;
    [NotCopied] private AnimationSystem? system;

    /// <summary>The bones found under this object (bound on first use; <see cref="Rebind"/> after rebuilding them).</summary>
    public Skeleton Skeleton
    {
        get
        {
            EnsureBound();
            return skeleton!;
        }
    }

    /// <summary>A bone node by name, or null when the skeleton has none.</summary>
    public Node? GetBone(string name) => Skeleton.Find(name);

    /// <summary>Finds the bones again and takes their current local pose as the bind pose.</summary>
    public void Rebind()
    {
        skeleton = null;
        EnsureBound();
    }

    // ---- Parameters -------------------------------------------------------------------------

    public bool HasParameter(string name) => Controller?.IndexOf(name) >= 0;

    /// <summary>Sets a float parameter. Unknown names, bool parameters and non-finite values are refused with a warning.</summary>
    public void SetFloat(string name, float value)
    {
        int i = FindParameter(name, AnimatorParameterType.Float);
        if (i < 0)
            return;
        if (!float.IsFinite(value))
        {
            Warn("value:" + name, $"Animator on '{Owner.Name}': {value} is not a usable value for \"{name}\"; it keeps {values[i]}.");
            return;
        }
        values[i] = value;
    }

    /// <summary>The value last set (not the smoothed blend value); 0 for an unknown name.</summary>
    public float GetFloat(string name)
    {
        int i = FindParameter(name, AnimatorParameterType.Float);
        return i < 0 ? 0f : values[i];
    }

    public void SetBool(string name, bool value)
    {
        int i = FindParameter(name, AnimatorParameterType.Bool);
        if (i >= 0)
            values[i] = value ? 1f : 0f;
    }

    /// <summary>The value last set; false for an unknown name.</summary>
    public bool GetBool(string name)
    {
        int i = FindParameter(name, AnimatorParameterType.Bool);
        return i >= 0 && values[i] != 0f;
    }

    /// <summary>The smoothed value blend trees read for a parameter (bools as 0 to 1).</summary>
    public float GetBlendValue(string name)
    {
        EnsureParameters();
        int i = Controller?.IndexOf(name) ?? -1;
        return i < 0 ? 0f : blendValues[i];
    }

    // ---- Inverse kinematics -----------------------------------------------------------------

    /// <summary>How much the goal position wins over the animated one, 0 to 1.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight)
    {
        if (Usable(weight, goal))
            goals[(int)goal].PositionWeight = GameMath.Clamp01(weight);
    }

    /// <summary>How much the goal rotation wins over the animated one, 0 to 1.</summary>
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight)
    {
        if (Usable(weight, goal))
            goals[(int)goal].RotationWeight = GameMath.Clamp01(weight);
    }

    /// <summary>Where the wrist or ankle should be, world space.</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position)
    {
        if (Usable(position.X + position.Y + position.Z, goal))
            goals[(int)goal].Position = position;
    }

    /// <summary>How the hand or foot should be turned, world space.</summary>
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation)
    {
        if (Usable(rotation.X + rotation.Y + rotation.Z + rotation.W, goal) && rotation.LengthSquared() > 1e-12f)
            goals[(int)goal].Rotation = Quaternion.Normalize(rotation);
    }

    public float GetIKPositionWeight(AvatarIKGoal goal) => goals[(int)goal].PositionWeight;

    public float GetIKRotationWeight(AvatarIKGoal goal) => goals[(int)goal].RotationWeight;

    public Vector3 GetIKPosition(AvatarIKGoal goal) => goals[(int)goal].Position;

    public Quaternion GetIKRotation(AvatarIKGoal goal) => goals[(int)goal].Rotation;

    /// <summary>A point the elbow or knee should bend towards, world space.</summary>
    public void SetIKHintPosition(AvatarIKHint hint, Vector3 position)
    {
        if (float.IsFinite(position.X + position.Y + position.Z))
            hints[(int)hint].Position = position;
    }

    /// <summary>How much the hint decides the bend (0: the posed elbow or knee does), 0 to 1.</summary>
    public void SetIKHintPositionWeight(AvatarIKHint hint, float weight)
    {
        if (float.IsFinite(weight))
            hints[(int)hint].Weight = GameMath.Clamp01(weight);
    }

    public Vector3 GetIKHintPosition(AvatarIKHint hint) => hints[(int)hint].Position;

    // ---- Lifecycle --------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        system = Runtime.GetSystem<AnimationSystem>();
        if (system is null)
            Warn("system", $"Animator on '{Owner.Name}' will not move: this runtime has no {nameof(AnimationSystem)}.");
        system?.Add(this);
    }

    protected internal override void OnDisable() => system?.Remove(this);

    /// <summary>One frame of animation; called by the <see cref="AnimationSystem"/>.</summary>
    internal void Animate(float deltaTime)
    {
        EnsureBound();
        EnsureParameters();
        FollowParameters(deltaTime);
        ApplyPose();
        ResetGoals();
        Runtime.RunAnimatorIK(Owner, 0);
        SolveGoals();
    }

    // ---- Frame stages -----------------------------------------------------------------------

    private void FollowParameters(float dt)
    {
        if (Controller is null)
            return;
        var declared = Controller.Parameters;
        for (int i = 0; i < values.Length; i++)
        {
            float damping = declared[i].Damping;
            blendValues[i] = damping > 0f
                ? GameMath.Damp(blendValues[i], values[i], ref blendVelocities[i], damping, dt)
                : values[i];
        }
    }

    private void ApplyPose()
    {
        var sk = skeleton!;
        var pose = posed!;
        if (Controller is null)
            pose.ResetToBind(sk);
        else
            Controller.Motion.Evaluate(context!, pose, 0);
        for (int i = 0; i < sk.Count; i++)
        {
            sk[i].LocalPosition = pose.Positions[i];
            sk[i].LocalRotation = pose.Rotations[i];
        }
    }

    private void ResetGoals()
    {
        for (int g = 0; g < goals.Length; g++)
        {
            ref var goal = ref goals[g];
            goal.PositionWeight = 0f;
            goal.RotationWeight = 0f;
            var limb = limbs![g];
            if (limb.End is null)
                continue;
            goal.Animated = limb.End.Position;
            goal.Position = goal.Animated;
            goal.Rotation = limb.End.Rotation;
            hints[(int)limb.Hint].Weight = 0f;
            hints[(int)limb.Hint].Position = limb.Lower!.Position;
        }
    }

    private void SolveGoals()
    {
        for (int g = 0; g < goals.Length; g++)
        {
            var goal = goals[g];
            var limb = limbs![g];
            if (limb.End is null || limb.Lower is null || limb.Upper is null)
                continue;
            if (goal.PositionWeight > 0f)
            {
                var target = Vector3.Lerp(goal.Animated, goal.Position, goal.PositionWeight);
                TwoBoneIK.Solve(limb.Upper, limb.Lower, limb.End, target, BendDirection(limb, target));
            }
            if (goal.RotationWeight > 0f)
                limb.End.Rotation = Quaternion.Slerp(limb.End.Rotation, goal.Rotation, goal.RotationWeight);
        }
    }

    /// <summary>Which way the middle joint bulges: towards the hint, or as posed, or the limb's natural way when posed straight.</summary>
    private Vector3 BendDirection(Limb limb, Vector3 target)
    {
        var hint = hints[(int)limb.Hint];
        Vector3 root = limb.Upper!.Position;
        Vector3 towards = Vector3.Lerp(limb.Lower!.Position, hint.Position, hint.Weight) - root;
        Vector3 line = target - root;
        if (line.LengthSquared() > 1e-10f)
        {
            var along = Vector3.Normalize(line);
            var across = towards - Vector3.Dot(towards, along) * along;
            if (across.LengthSquared() > 1e-4f)
                return across;
        }
        var forward = Node.Forward;
        return limb.BendsForward ? forward : -forward;
    }

    // ---- Binding ----------------------------------------------------------------------------

    private void EnsureBound()
    {
        if (skeleton is not null && skeletonFor == Controller)
            return;
        var names = HumanBones.All.Concat(Controller?.Bones ?? []);
        skeleton = Skeleton.Bind(Node, names);
        skeletonFor = Controller;
        posed = new PoseBuffer(skeleton.Count);
        context = new MotionContext(skeleton, GetBlendValue);
        limbs = new Limb[goals.Length];
        for (int g = 0; g < goals.Length; g++)
        {
            var limb = HumanBones.LimbOf((AvatarIKGoal)g);
            var upper = skeleton.Find(limb.Upper);
            var lower = skeleton.Find(limb.Lower);
            var end = skeleton.Find(limb.End);
            limbs[g] = upper is null || lower is null || end is null
                ? new Limb(null, null, null, limb.Hint, limb.BendsForward)
                : new Limb(upper, lower, end, limb.Hint, limb.BendsForward);
        }
    }

    private void EnsureParameters()
    {
        if (parametersOf == Controller && values.Length == (Controller?.Parameters.Count ?? 0))
            return;
        parametersOf = Controller;
        var declared = Controller?.Parameters ?? [];
        values = declared.Select(p => p.DefaultValue).ToArray();
        blendValues = values.ToArray();
        blendVelocities = new float[values.Length];
    }

    private int FindParameter(string name, AnimatorParameterType type)
    {
        EnsureParameters();
        int i = Controller?.IndexOf(name) ?? -1;
        if (i < 0)
        {
            Warn("name:" + name, $"Animator on '{Owner.Name}' has no parameter \"{name}\" (controller \"{Controller?.Name ?? "none"}\").");
            return -1;
        }
        if (Controller!.Parameters[i].Type != type)
        {
            Warn("type:" + name, $"Animator on '{Owner.Name}': \"{name}\" is a {Controller.Parameters[i].Type.ToString().ToLowerInvariant()} parameter, not a {type.ToString().ToLowerInvariant()}.");
            return -1;
        }
        return i;
    }

    private bool Usable(float sum, AvatarIKGoal goal)
    {
        if (float.IsFinite(sum))
            return true;
        Warn("ik:" + goal, $"Animator on '{Owner.Name}': a non-finite IK value for {goal} was ignored.");
        return false;
    }

    /// <summary>Each kind of misuse is reported once per animator, not once per frame.</summary>
    private void Warn(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key))
            Log.Warning(message);
    }

    private struct GoalState
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
        public Vector3 Animated;
    }

    private struct HintState
    {
        public Vector3 Position;
        public float Weight;
    }

    private readonly record struct Limb(Node? Upper, Node? Lower, Node? End, AvatarIKHint Hint, bool BendsForward);
}
