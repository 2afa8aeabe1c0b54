/*
 * Checks the riders that RiderBuilder makes: skeleton, height, postures, mirrored poses and shared
 * meshes. Most tests call One, which builds a single rider in a scene of its own, then advance the
 * host and read bones or meshes in the result. Postures are reached only through the animator's
 * parameters, as in a ride, so those cases test the controller and the poses together. Directions
 * follow the engine's axes, with X to the right, Y up and Z ahead.
 */
using System.Numerics;
using Throttle.Engine.Animation;
using Throttle.Engine.Hosting;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Riders;
using Throttle.Game.Scenes;

namespace Throttle.Game.Tests.Content.Riders;

public class RiderModelTests
{
    public static TheoryData<int> Riders => new() { 0, 1, 2, 3, 4 };

    /// <summary>
    /// The rider is assigned inside the scene's build callback, so it is null until LoadScene has
    /// run. The setup action runs in that same callback, before any frame. The host is returned
    /// alive, and the caller has to dispose it.
    /// </summary>
    private static (Host Host, RiderModel Rider) One(int index, Action<RiderModel>? setup = null)
    {
        RiderModel rider = null!;
        var host = new Host(r =>
        {
            GameSetup.Install(r);
            r.Scenes.Register("One rider", s =>
            {
                rider = RiderBuilder.Build(s, index);
                setup?.Invoke(rider);
            });
        });
        host.LoadScene("One rider");
        return (host, rider);
    }

    /// <summary>The highest point of the body itself; hair styles and the helmet stand above it.</summary>
    private static float TopOfMeshes(SceneObject root) => root.GetComponentsInChildren<MeshRenderer>()
        .Where(r => r.Owner.Name is not ("Hair" or "Helmet"))
        .SelectMany(r => r.Mesh!.Vertices.Select(v => r.Node.TransformPoint(v).Y)).Max();

    [Theory]
    [MemberData(nameof(Riders))]
    public void Every_rider_has_the_whole_skeleton_a_bare_head_and_a_helmet_that_starts_off(int index)
    {
        var (host, rider) = One(index);
        // A deconstructed variable can't be declared with using, so this second name ties the
        // host's disposal to the end of the test.
        using var _ = host;

        // Both sides are sorted, so bone order doesn't matter, but a missing, extra or repeated
        // name fails.
        Assert.Equal(HumanBones.All.Order(), rider.Animator!.Skeleton.Names.Order());
        Assert.Equal(HumanBones.Pelvis, rider.Pelvis!.Name);
        Assert.Same(rider.Animator.GetBone(HumanBones.Pelvis), rider.Pelvis.Node);
        Assert.False(rider.Helmet!.ActiveSelf);
        Assert.True(rider.Hair!.ActiveInHierarchy);
        Assert.Same(rider.Head, rider.Helmet.Parent);
        Assert.Same(RiderAnimation.Controller, rider.Animator.Controller);
    }

    [Theory]
    [MemberData(nameof(Riders))]
    public void Standing_in_the_bind_pose_a_rider_is_about_one_seventy_five_tall(int index)
    {
        // With the animator switched off before the first frame, nothing moves the bones out of
        // the bind pose.
        var (host, rider) = One(index, r => r.Animator!.Enabled = false);
        using var _ = host;
        host.Frame();
        Assert.InRange(TopOfMeshes(rider.Owner), 1.68f, 1.82f);
        // The last argument is a number of decimals, so both heights are rounded to 0.1 m before
        // they are compared.
        Assert.Equal(rider.Look!.HeightMetres, TopOfMeshes(rider.Owner), 1);
    }

    [Theory]
    [InlineData(0f, 0f, true, "seated")]
    [InlineData(0f, 1f, true, "leaning right")]
    [InlineData(0f, -1f, true, "leaning left")]
    [InlineData(60f, 0f, false, "crouching")]
    [InlineData(-3f, 0f, true, "looking back")]
    public void The_parameters_pick_the_posture(float speed, float right, bool grounded, string posture)
    {
        var (host, rider) = One(0);
        using var _ = host;
        var a = rider.Animator!;
        a.SetFloat(RiderAnimation.Speed, speed);
        a.SetFloat(RiderAnimation.Right, right);
        a.SetBool(RiderAnimation.Grounded, grounded);
        // Two seconds give the blend from the starting pose time to finish before the bones are
        // read.
        host.Advance(2f);

        var head = a.GetBone(HumanBones.Head)!.Forward;
        var chestUp = a.GetBone(HumanBones.Chest)!.Up;
        float pelvisHeight = a.GetBone(HumanBones.Pelvis)!.LocalPosition.Y;
        // The name only selects which checks run, so a new posture in the data needs its own case
        // here.
        switch (posture)
        {
            case "seated":
                Assert.Equal(0.10f, pelvisHeight, 3);
                Assert.True(head.Z > 0.95f, "looks ahead");
                break;
            case "leaning right":
                Assert.True(chestUp.X > 0.15f, "the upper body leans to the right");
                break;
            case "leaning left":
                Assert.True(chestUp.X < -0.15f, "the upper body leans to the left");
                break;
            case "crouching":
                Assert.True(pelvisHeight > 0.15f, "rises off the seat");
                Assert.True(chestUp.Y < 0.7f, "bends low");
                break;
            case "looking back":
                // A negative Z means the head has turned more than 90° from straight ahead, and a
                // positive X means it went round by the right.
                Assert.True(head.Z < 0f && head.X > 0.5f, $"looks back over the right shoulder ({head})");
                break;
        }
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-82f, 0f, -10f)]
    [InlineData(0f, -45f, 5f)]
    public void A_mirrored_pose_swaps_sides_and_reflects_yaw_and_roll(float pitch, float yaw, float roll)
    {
        var pose = new Pose("P").Rotate(HumanBones.LeftUpperLeg, pitch, yaw, roll).Place(HumanBones.Pelvis, new Vector3(0.05f, 0.1f, 0f));
        var mirrored = RiderPoses.Mirror(pose, "M");

        // Mirroring left to right keeps pitch and negates yaw and roll, so (10, 20, 30) on the
        // left leg becomes (10, -20, -30) on the right.
        var expected = Rotations.FromEuler(pitch, -yaw, -roll);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, mirrored.Rotations[HumanBones.RightUpperLeg])) > 0.99999f);
        // The source turns only the left leg, so the mirrored pose must hold nothing for that
        // side. The pelvis has no other side and keeps its name, with X negated.
        Assert.False(mirrored.Rotations.ContainsKey(HumanBones.LeftUpperLeg));
        Assert.Equal(new Vector3(-0.05f, 0.1f, 0f), mirrored.Positions[HumanBones.Pelvis]);
    }

    [Fact]
    public void Riders_of_one_look_share_their_meshes_and_material_within_a_scene()
    {
        RiderModel[] riders = [];
        using var host = new Host(r => r.Scenes.Register("Riders", s => riders = [RiderBuilder.Build(s, 1), RiderBuilder.Build(s, 1), RiderBuilder.Build(s, 2)]));
        host.LoadScene("Riders");
        // The helmet starts inactive and would be left out without includeInactive.
        MeshRenderer[] Parts(RiderModel m) => m.Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

        Assert.Equal(Parts(riders[0]).Select(p => p.Mesh), Parts(riders[1]).Select(p => p.Mesh));
        Assert.Same(Parts(riders[0])[0].Material, Parts(riders[1])[0].Material);
        // Different looks may not have even one mesh in common.
        Assert.Empty(Parts(riders[0]).Select(p => p.Mesh).Intersect(Parts(riders[2]).Select(p => p.Mesh)));
    }
}
