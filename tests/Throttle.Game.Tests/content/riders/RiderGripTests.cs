using System.Numerics;
using Throttle.Engine.Animation;
using Throttle.Engine.Hosting;
using Throttle.Game.Content.Riders;
using Throttle.Game.Scenes;
using Throttle.Sandbox.Scenes;

namespace Throttle.Game.Tests.Content.Riders;

public class RiderGripTests
{
    /// <summary>
    /// Runs the rider stands through their whole loop (riding, flying, reversing, riding slower)
    /// and checks, every quarter second, that each hand and foot the ride pins is on its target.
    /// Right after the loop switches stage the pose is still blending over (a reversing rider is
    /// still half turned round), and a limb may be stretched short of its target for a moment;
    /// those moments are left out.
    /// </summary>
    [Fact]
    public void Every_rider_keeps_pinned_hands_and_feet_on_the_grips_and_pegs_through_the_loop()
    {
        using var host = new Host(SandboxSetup.Install);
        Assert.True(host.LoadScene(RiderTestScene.Name));
        var holders = host.Runtime.Objects.All.SelectMany(o => o.GetComponents<RiderGripHolder>()).ToArray();
        Assert.Equal(5, holders.Length);

        int checks = 0;
        float worst = 0f;
        for (int sample = 0; sample < RiderParameterSweep.Loop * 4; sample++)
        {
            host.Advance(0.25f);
            foreach (var h in holders)
            {
                if (h.Sweep!.SinceStageBegan < 0.5f)
                    continue;
                var speed = h.Sweep!.speed;
                var pinned = new List<(AvatarIKGoal Goal, Throttle.Engine.Scenes.Node Target)> { (AvatarIKGoal.LeftHand, h.Points!.LeftHand) };
                if (speed > -1f)
                    pinned.AddRange([(AvatarIKGoal.RightHand, h.Points.RightHand), (AvatarIKGoal.RightFoot, h.Points.RightFoot)]);
                if (speed > 30f)
                    pinned.Add((AvatarIKGoal.LeftFoot, h.Points.LeftFoot));
                foreach (var (goal, target) in pinned)
                {
                    var end = h.Animator!.GetBone(HumanBones.LimbOf(goal).End)!;
                    float miss = Vector3.Distance(target.Position, end.Position);
                    worst = MathF.Max(worst, miss);
                    Assert.True(miss < 0.01f, $"{h.Owner.Name}: {goal} is {miss:0.000} m off at speed {speed}, grounded {h.Sweep.grounded}");
                    Assert.True(Quaternion.Dot(target.Rotation, end.Rotation) is > 0.9999f or < -0.9999f, $"{h.Owner.Name}: {goal} is not turned as its target");
                    checks++;
                }
            }
        }
        Assert.True(checks > 500, $"only {checks} checks ran");
    }

    [Fact]
    public void The_skid_trail_lays_marks_in_the_sandbox()
    {
        using var host = new Host(SandboxSetup.Install);
        host.LoadScene(RiderTestScene.Name);
        host.Advance(2f);
        var marks = host.Runtime.Objects.FindObjectOfType<Throttle.Game.Riding.Skidmarks>()!;
        Assert.True(marks.numMarks > 50);
        Assert.True(marks.Mesh!.VertexCount > 0);
    }
}
