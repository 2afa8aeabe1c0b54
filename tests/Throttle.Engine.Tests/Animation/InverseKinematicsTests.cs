/*
 * Runs the animator's limb solving on the stick figure from TestRig and checks where the bones end
 * up. A test typically loads a host with one figure, adds a GoalSetter holding world-space goals,
 * runs frames and then reads bone positions. The goals must be in place before the frame, because
 * the setter passes them on during that frame's IK callback. No controller is given to the figure,
 * so the pose under the goals is the one TestRig built.
 */
using System.Numerics;
using Throttle.Engine.Animation;
using Throttle.Engine.Mathematics;

namespace Throttle.Engine.Tests.Animation;

public class InverseKinematicsTests
{
    /// <summary>
    /// The bones have lengths in metres, so this is the largest miss allowed when a goal is within
    /// reach.
    /// </summary>
    private const float Centimetre = 0.01f;

    /// <summary>Goals in the figure's own space, for a figure standing at the origin or turned and leaned like a rider on a bike.</summary>
    public static TheoryData<AvatarIKGoal, Vector3, float, float> ReachableGoals => new()
    {
        { AvatarIKGoal.RightHand, new Vector3(0.2f, 1.45f, 0.45f), 0f, 0f },     // straight ahead
        { AvatarIKGoal.RightHand, new Vector3(0.35f, 1.1f, 0.35f), 0f, 0f },     // a grip, forward and down
        { AvatarIKGoal.RightHand, new Vector3(-0.1f, 1.3f, 0.3f), 0f, 0f },      // across the body
        { AvatarIKGoal.RightHand, new Vector3(0.2f, 1.35f, 0.05f), 0f, 0f },     // folded up near the shoulder
        { AvatarIKGoal.RightHand, new Vector3(0.2f, 1.95f, 0.05f), 0f, 0f },     // overhead
        { AvatarIKGoal.LeftHand, new Vector3(-0.35f, 1.1f, 0.35f), 0f, 0f },
        { AvatarIKGoal.LeftHand, new Vector3(-0.35f, 1.1f, 0.35f), 90f, -25f },  // turned right and leaning
        { AvatarIKGoal.RightFoot, new Vector3(0.2f, 0.45f, 0.1f), 0f, 0f },      // a peg
        { AvatarIKGoal.LeftFoot, new Vector3(-0.2f, 0.45f, -0.1f), -40f, 30f },
        { AvatarIKGoal.LeftFoot, new Vector3(-0.1f, 0.9f, 0.5f), 0f, 0f },       // knee up to the chest
    };

    [Theory]
    [MemberData(nameof(ReachableGoals))]
    public void A_reachable_goal_is_met_within_a_centimetre(AvatarIKGoal goal, Vector3 local, float yaw, float roll)
    {
        Animator animator = null!;
        using var host = TestRig.Load(s => animator = TestRig.Build(s));
        // The figure stands away from the origin so that mixing up local and world space would
        // show as a miss.
        animator.Node.Position = new Vector3(3f, 0.5f, -2f);
        animator.Node.Rotation = Rotations.FromEuler(0f, yaw, roll);
        // The table holds figure-space points while the setter needs world-space ones, so the
        // conversion has to come after the node has been moved and turned.
        var target = animator.Node.TransformPoint(local);
        animator.Owner.AddComponent<GoalSetter>().Goals[goal] = (target, null, 1f);

        // The second frame solves again after the limb has already been bent once, and the goal
        // must still be met.
        host.Frames(2);

        var end = animator.GetBone(HumanBones.LimbOf(goal).End)!;
        Assert.True(Vector3.Distance(target, end.Position) < Centimetre, $"{goal} is {Vector3.Distance(target, end.Position):0.0000} m from its goal");
    }

    [Fact]
    public void An_out_of_reach_goal_gets_the_arm_stretched_straight_at_it()
    {
        Animator animator = null!;
        using var host = TestRig.Load(s => animator = TestRig.Build(s));
        // The shoulder rests at (0.2, 1.45, 0), so this target is 2 m straight ahead while the arm
        // is only 0.55 m long.
        var target = new Vector3(0.2f, 1.45f, 2f);
        animator.Owner.AddComponent<GoalSetter>().Goals[AvatarIKGoal.RightHand] = (target, null, 1f);

        host.Frame();

        var shoulder = animator.GetBone(HumanBones.RightUpperArm)!.Position;
        var hand = animator.GetBone(HumanBones.RightHand)!.Position;
        // Shoulder to hand equals the sum of both bones only when the elbow is fully straight.
        Assert.Equal(TestRig.UpperArm + TestRig.LowerArm, Vector3.Distance(shoulder, hand), 3);
        // A dot product of 0.9999 between unit vectors allows less than one degree between the arm
        // and the line to the target.
        Assert.True(Vector3.Dot(Vector3.Normalize(hand - shoulder), Vector3.Normalize(target - shoulder)) > 0.9999f);
    }

    [Fact]
    public void Bones_keep_their_lengths_while_bent()
    {
        Animator animator = null!;
        using var host = TestRig.Load(s => animator = TestRig.Build(s));
        // The left hip is at (-0.1, 0.95, 0), which puts this goal about 0.55 m away. The leg is
        // 0.9 m long, so the knee has to bend clearly.
        animator.Owner.AddComponent<GoalSetter>().Goals[AvatarIKGoal.LeftFoot] = (new Vector3(-0.2f, 0.5f, 0.3f), null, 1f);

        host.Frame();

        var hip = animator.GetBone(HumanBones.LeftUpperLeg)!.Position;
        var knee = animator.GetBone(HumanBones.LeftLowerLeg)!.Position;
        var ankle = animator.GetBone(HumanBones.LeftFoot)!.Position;
        // Solving should only turn bones; a changed distance here would mean that a joint had been
        // moved off its parent.
        Assert.Equal(TestRig.UpperLeg, Vector3.Distance(hip, knee), 4);
        Assert.Equal(TestRig.LowerLeg, Vector3.Distance(knee, ankle), 4);
    }

    [Fact]
    public void Knees_bend_the_way_they_were_posed_and_elbows_follow_a_hint()
    {
        Animator animator = null!;
        using var host = TestRig.Load(s => animator = TestRig.Build(s));
        var setter = animator.Owner.AddComponent<GoalSetter>();
        // This goal lies 0.45 m straight below the hip. With two bones of 0.45 m the joints form
        // an equilateral triangle, so the knee stands about 0.39 m off the line, and only the
        // posed bend decides to which side.
        setter.Goals[AvatarIKGoal.RightFoot] = (new Vector3(0.1f, 0.5f, 0f), null, 1f);
        setter.Goals[AvatarIKGoal.RightHand] = (new Vector3(0.2f, 1.1f, 0.2f), null, 1f);
        // The hint is far out to the right at the height of the arm. The hand goal is about 0.40 m
        // from the shoulder, which leaves the elbow roughly 0.19 m of sideways room to follow it.
        setter.Hints[AvatarIKHint.RightElbow] = new Vector3(1f, 1.3f, 0f);

        host.Frame();

        Assert.True(animator.GetBone(HumanBones.RightLowerLeg)!.Position.Z > 0.1f, "the knee should come forward");
        // The shoulder is at x = 0.2, so the elbow must have moved at least 0.1 m outwards.
        Assert.True(animator.GetBone(HumanBones.RightLowerArm)!.Position.X > 0.3f, "the elbow should go out towards the hint");
    }

    [Fact]
    public void Weights_blend_between_the_animated_pose_and_the_goal()
    {
        Animator animator = null!;
        using var host = TestRig.Load(s => animator = TestRig.Build(s));
        // A frame without a setter gives the pose that the half weight is later blended from.
        host.Frame();
        var animated = animator.GetBone(HumanBones.RightHand)!.Position;
        var goal = new Vector3(0.3f, 1.2f, 0.4f);
        var turned = Rotations.FromEuler(0f, 70f, 20f);
        var setter = animator.Owner.AddComponent<GoalSetter>();
        setter.Goals[AvatarIKGoal.RightHand] = (goal, turned, 0.5f);

        host.Frame();

        var hand = animator.GetBone(HumanBones.RightHand)!;
        // At weight 0.5 the hand belongs midway between its animated position and the goal, not on
        // the goal.
        Assert.True(Vector3.Distance(Vector3.Lerp(animated, goal, 0.5f), hand.Position) < 1e-3f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, hand.Rotation)) > 0.99999f, "a rotation weight of 1 turns the hand to the goal");
    }

    [Fact]
    public void Goals_are_reset_every_frame_so_an_unset_limb_follows_the_animation()
    {
        Animator animator = null!;
        using var host = TestRig.Load(s => animator = TestRig.Build(s));
        host.Frame();
        var animated = animator.GetBone(HumanBones.LeftHand)!.Position;
        var setter = animator.Owner.AddComponent<GoalSetter>();
        // The setter joins after the first frame, so its first pass falls in the next frame and
        // the one after that sets no goal.
        setter.Once = true;
        setter.Goals[AvatarIKGoal.LeftHand] = (new Vector3(-0.3f, 1.4f, 0.4f), null, 1f);

        host.Frame();
        // Proves that the goal really moved the hand; without this the return to the animated pose
        // would show nothing.
        Assert.True(Vector3.Distance(animator.GetBone(HumanBones.LeftHand)!.Position, animated) > 0.1f);
        host.Frame();

        Assert.True(Vector3.Distance(animator.GetBone(HumanBones.LeftHand)!.Position, animated) < 1e-4f);
        // The weight itself must be back at zero, not just the hand back in place.
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
    }

    [Fact]
    public void A_switched_off_animator_neither_poses_nor_asks_for_goals()
    {
        Animator animator = null!;
        using var host = TestRig.Load(s => animator = TestRig.Build(s));
        var setter = animator.Owner.AddComponent<GoalSetter>();
        setter.Goals[AvatarIKGoal.RightHand] = (new Vector3(0.2f, 1.45f, 0.45f), null, 1f);
        animator.Enabled = false;
        // Read before the frames run, so the exact comparison below catches even a tiny change to
        // the pose.
        var hand = animator.GetBone(HumanBones.RightHand)!.Position;

        host.Frames(3);

        Assert.Equal(0, setter.Calls);
        Assert.Equal(hand, animator.GetBone(HumanBones.RightHand)!.Position);
    }

    /// <summary>
    /// The copy gets the only goal. If its animator still held the template's bones, the template's
    /// arm would bend and the copy's hand would miss.
    /// </summary>
    [Fact]
    public void A_copied_figure_bends_its_own_limbs()
    {
        Animator animator = null!;
        using var host = TestRig.Load(s => animator = TestRig.Build(s));
        host.Frame();
        var original = animator.GetBone(HumanBones.RightHand)!.Position;
        var copy = host.Runtime.Instantiate(animator.Owner).GetComponent<Animator>()!;
        copy.Node.Position = new Vector3(5f, 0f, 0f);
        // The goal is world space, so it includes the copy's 5 m offset: it lies 0.45 m ahead of
        // the copied right shoulder.
        copy.Owner.AddComponent<GoalSetter>().Goals[AvatarIKGoal.RightHand] = (new Vector3(5.2f, 1.45f, 0.45f), null, 1f);

        host.Frame();

        Assert.Equal(original, animator.GetBone(HumanBones.RightHand)!.Position);
        Assert.True(Vector3.Distance(new Vector3(5.2f, 1.45f, 0.45f), copy.GetBone(HumanBones.RightHand)!.Position) < Centimetre);
    }
}
