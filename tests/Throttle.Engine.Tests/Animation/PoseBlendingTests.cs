/*
 * Checks how parameter values pick and mix poses, from a single blend tree up to the bones of an
 * animated figure. The shared controller nests two trees: "grounded" fades between a crouch and a
 * second tree, in which "right" leans the chest from side to side. Tests set parameters on the
 * animator, let the host run frames, and read either the damped blend value or the resulting chest
 * rotation. Separate tests cover misuse, which is logged when a parameter is set but thrown when a
 * tree or controller is built.
 */
using System.Numerics;
using Throttle.Engine.Animation;
using Throttle.Engine.Logging;
using Throttle.Engine.Mathematics;

namespace Throttle.Engine.Tests.Animation;

public class PoseBlendingTests
{
    // Three postures that only differ in how far the chest leans sideways.
    private static readonly Pose Left = new Pose("Left").Rotate(HumanBones.Chest, 0f, 0f, 30f);
    /// <summary>
    /// The zero rotation still names the chest, so that Middle counts as upright in the blend. It
    /// is also the one posture here that places the pelvis.
    /// </summary>
    private static readonly Pose Middle = new Pose("Middle").Rotate(HumanBones.Chest, 0f, 0f, 0f).Place(HumanBones.Pelvis, new Vector3(0, 0.5f, 0));
    private static readonly Pose Right = new Pose("Right").Rotate(HumanBones.Chest, 0f, 0f, -30f);
    private static readonly Pose Crouch = new Pose("Crouch").Rotate(HumanBones.Chest, 40f);

    /// <summary>
    /// With the defaults, grounded = 1 and right = 0, Middle plays alone. The damping goes to both
    /// parameters, and its default of 0 makes changes show within one frame.
    /// </summary>
    private static AnimatorController Controller(float damping = 0f) => new("Test",
        new BlendTree("grounded",
            (0f, Crouch),
            (1f, new BlendTree("right", (-1f, Left), (0f, Middle), (1f, Right)))),
        AnimatorParameter.Float("right", 0f, damping),
        AnimatorParameter.Bool("grounded", true, damping));

    /// <summary>
    /// Gives the sideways lean as a signed angle, so that an angle reported as 330 degrees reads as
    /// -30 and compares with the lean in the poses.
    /// </summary>
    private static float ChestRoll(Animator a)
    {
        float roll = Rotations.ToEuler(a.GetBone(HumanBones.Chest)!.LocalRotation).Z;
        return roll > 180f ? roll - 360f : roll;
    }

    [Theory]
    [InlineData(-5f, 0, 0, 0f)]     // below the first threshold: the first motion alone
    [InlineData(-1f, 0, 0, 0f)]
    [InlineData(-0.25f, 0, 1, 0.75f)]
    [InlineData(0f, 1, 1, 0f)]      // exactly on a threshold
    [InlineData(0.5f, 1, 2, 0.5f)]
    [InlineData(1f, 2, 2, 0f)]
    [InlineData(7f, 2, 2, 0f)]
    [InlineData(float.NaN, 0, 0, 0f)]
    public void A_value_picks_its_two_neighbours(float value, int lower, int upper, float t)
    {
        // The expected indices count in threshold order, Left 0, Middle 1, Right 2, so the tree
        // has to sort what it is given.
        var tree = new BlendTree("right", (1f, Right), (-1f, Left), (0f, Middle)); // given out of order
        // The weight is the share of the way from the lower to the upper threshold: -0.25 lies
        // between -1 and 0, giving (-0.25 + 1) / 1 = 0.75. Past the ends, on a threshold or for
        // NaN, both indices are the same and the weight is 0.
        var (l, u, w) = tree.Neighbours(value);
        Assert.Equal((lower, upper), (l, u));
        Assert.Equal(t, w, 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -30f)]
    [InlineData(-1f, 30f)]
    [InlineData(0.5f, -15f)]
    [InlineData(-2f, 30f)]
    public void The_pose_follows_the_parameter(float right, float expectedRoll)
    {
        Animator animator = null!;
        using var host = TestRig.Load(s => animator = TestRig.Build(s, controller: Controller()));
        animator.SetFloat("right", right);
        host.Frame();
        // For 0.5 the chest is halfway between Middle at 0 and Right at -30 degrees, hence -15; -2
        // stays at the 30 degrees of Left.
        Assert.Equal(expectedRoll, ChestRoll(animator), 1);
    }

    [Fact]
    public void Bones_no_pose_names_keep_their_bind_pose_and_named_positions_apply()
    {
        Animator animator = null!;
        using var host = TestRig.Load(s => animator = TestRig.Build(s, controller: Controller()));
        // The leg appears in none of the poses, so its rotation must come through the frames
        // unchanged.
        var knee = animator.GetBone(HumanBones.LeftLowerLeg)!.LocalRotation;
        host.Frames(3);
        Assert.Equal(knee, animator.GetBone(HumanBones.LeftLowerLeg)!.LocalRotation);
        Assert.Equal(new Vector3(0, 0.5f, 0), animator.GetBone(HumanBones.Pelvis)!.LocalPosition);
    }

    [Fact]
    public void A_damped_bool_crossfades_instead_of_snapping()
    {
        Animator animator = null!;
        using var host = TestRig.Load(s => animator = TestRig.Build(s, controller: Controller(damping: 0.2f)));
        host.Frame();
        animator.SetBool("grounded", false);

        host.Advance(0.1f);
        // Half the damping time after the switch the value must be on its way, neither still at 1
        // nor already at 0.
        float early = animator.GetBlendValue("grounded");
        host.Advance(2f);

        // GetBool returns the value that was set at once; only the blend value lags behind it.
        Assert.False(animator.GetBool("grounded"));
        Assert.InRange(early, 0.05f, 0.95f);
        Assert.Equal(0f, animator.GetBlendValue("grounded"), 3);
        // With grounded faded to 0 only Crouch is left, which tilts the chest 40 degrees about X.
        Assert.Equal(40f, Rotations.ToEuler(animator.GetBone(HumanBones.Chest)!.LocalRotation).X, 1);
    }

    [Fact]
    public void Blending_holds_still_while_game_time_is_stopped()
    {
        Animator animator = null!;
        using var host = TestRig.Load(s => animator = TestRig.Build(s, controller: Controller(damping: 0.2f)));
        // Damping advances with game time, so at scale 0 the blend value stays at its start
        // although 30 frames run.
        host.Runtime.Clock.TimeScale = 0f;
        animator.SetFloat("right", 1f);
        host.Frames(30);
        Assert.Equal(0f, animator.GetBlendValue("right"));
    }

    [Fact]
    public void Misused_parameters_are_refused_with_one_warning_each()
    {
        Animator animator = null!;
        using var host = TestRig.Load(s => animator = TestRig.Build(s, controller: Controller()));
        // Nine bad calls of three kinds must give three warnings, so a mistake repeated in a frame
        // loop does not flood the log.
        for (int i = 0; i < 3; i++)
        {
            animator.SetFloat("speed", 5f);           // not declared
            animator.SetFloat("grounded", 1f);        // a bool
            animator.SetFloat("right", float.NaN);    // not a number
        }
        // A valid value is still accepted after the refused NaN.
        animator.SetFloat("right", 0.25f);

        // Reading an undeclared parameter gives 0 instead of throwing.
        Assert.Equal(0f, animator.GetFloat("speed"));
        Assert.True(animator.GetBool("grounded"));
        Assert.Equal(0.25f, animator.GetFloat("right"));
        var warnings = host.Capture.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        Assert.Equal(3, warnings.Length);
        Assert.Contains(warnings, w => w.Contains("no parameter \"speed\""));
    }

    [Fact]
    public void Controllers_that_cannot_work_are_refused_when_made()
    {
        // The message must name the parameter that the tree uses but the controller does not
        // declare.
        var undeclared = Assert.Throws<ArgumentException>(() => new AnimatorController("C", new BlendTree("speed", (0f, Middle))));
        Assert.Contains("speed", undeclared.Message);
        // Also refused are two motions on one threshold, a tree without motions, and two
        // parameters sharing a name even when their types differ.
        Assert.Throws<ArgumentException>(() => new BlendTree("right", (0f, Left), (0f, Right)));
        Assert.Throws<ArgumentException>(() => new BlendTree("right"));
        Assert.Throws<ArgumentException>(() => new AnimatorController("C", Middle, AnimatorParameter.Float("a"), AnimatorParameter.Bool("a")));
    }
}
