/*
 * Feeds an Animator from inside its IK callback, which is where these tests hand over goals and
 * hints. A test fills the dictionaries before running a frame, and each pass copies them to the
 * animator again; Calls then shows how often the callback ran.
 */
using System.Numerics;
using Throttle.Engine.Animation;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Animation;

/// <summary>Sets the IK goals it is given in every IK pass (or only in the first, with <see cref="Once"/>).</summary>
internal sealed class GoalSetter : Component
{
    public readonly Dictionary<AvatarIKGoal, (Vector3 Position, Quaternion? Rotation, float Weight)> Goals = new();
    public readonly Dictionary<AvatarIKHint, Vector3> Hints = new();
    public bool Once;
    public int Calls;

    protected internal override void OnAnimatorIK(int layerIndex)
    {
        Calls++;
        // Calls has already risen, so skipped passes count too; nothing is set in them.
        if (Once && Calls > 1)
            return;
        var animator = GetComponent<Animator>()!;
        foreach (var (goal, (position, rotation, weight)) in Goals)
        {
            animator.SetIKPositionWeight(goal, weight);
            animator.SetIKPosition(goal, position);
            if (rotation is { } r)
            {
                // Rotation is applied at full weight, whatever the position weight is.
                animator.SetIKRotationWeight(goal, 1f);
                animator.SetIKRotation(goal, r);
            }
        }
        foreach (var (hint, position) in Hints)
        {
            animator.SetIKHintPositionWeight(hint, 1f);
            animator.SetIKHintPosition(hint, position);
        }
    }
}
