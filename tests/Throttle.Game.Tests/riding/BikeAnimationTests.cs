/*
 * Checks how the rider on a bike follows the bike's state: its lean, its crouch in the air, the
 * pinning of hands and feet, the notice raised for an obstacle ahead, righting after a crash and
 * the ragdoll. Seated supplies a settled bike and rider; a test then writes fields on the bike,
 * runs host frames, and reads the rider's animator, bones or the captured log. The crash and
 * ragdoll tests keep the bike's controller running and build their ride themselves, as there the
 * physics steps matter too. Whoever receives a ride disposes it.
 */
using System.Numerics;
using Throttle.Engine.Animation;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Riders;
using Throttle.Game.Riding;

namespace Throttle.Game.Tests.Riding;

/// <summary>
/// The rider on its bike. Most cases stop the bike's controller and write the fields its physics
/// step would (speed, steering, contact, gear), so each rule of the rider's frame is seen alone.
/// </summary>
public class BikeAnimationTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A parked plain bike with rider <paramref name="index"/> switched on and its controller stopped.</summary>
    private static (RideFixture Ride, BikeAnimation Rider) Seated(int index = 0, Action<Scene>? scenery = null)
    {
        // The bike rides 0.3 s to settle on the ground before its controller is stopped. Stopped
        // any later, the controller would overwrite the fields that the tests write.
        var ride = RideFixture.Flat(scenery: scenery);
        ride.Ride(0.3f);
        ride.Bike.Enabled = false;
        var set = ride.Bike.GetComponent<BikeRiderSet>()!;
        set.Show(index, helmet: false);
        return (ride, set.Animations[index]);
    }

    /// <summary>
    /// At 60 frames a second the lean drops by 1/6 a frame: one frame leaves 5/6, three leave 0.5,
    /// and twelve would give -1 but stop at 0. Above 50 it stays at the steering's 1 however many
    /// frames pass.
    /// </summary>
    [Theory]
    [InlineData(60f, 1, 1f)]
    [InlineData(60f, 20, 1f)]
    [InlineData(50f, 1, 5f / 6f)]   // 50 is not above 50: easing back by 10 × 1/60 a frame
    [InlineData(40f, 3, 0.5f)]
    [InlineData(40f, 12, 0f)]
    public void The_lean_follows_the_steering_above_speed_50_and_otherwise_eases_back_at_10_per_second(float speed, int frames, float right)
    {
        var (ride, rider) = Seated();
        using var _ = ride;
        var bike = ride.Bike;
        bike.steer = 1f;
        bike.speed = 60f;
        // One frame at speed 60 brings the lean to its full 1 first, so that every row eases back
        // from the same value.
        ride.Host.Frame();
        Assert.Equal(1f, rider.steer);

        bike.speed = speed;
        ride.Host.Frames(frames);
        Assert.Equal(right, rider.steer, 1e-4f);
        // The animator must hold exactly the rider's own value, so no tolerance is given.
        Assert.Equal(rider.steer, rider.animator!.GetFloat(RiderAnimation.Right));
    }

    [Fact]
    public void The_rider_crouches_two_tenths_of_a_second_after_the_back_wheel_leaves_the_ground_and_sits_at_once_on_landing()
    {
        var (ride, rider) = Seated();
        using var _ = ride;
        ride.Host.Frame();
        ride.Bike.grounded = false;
        // Eleven frames are about 0.18 s, short of the delay; two more make about 0.22 s and pass
        // it.
        ride.Host.Frames(11);
        Assert.True(rider.animator!.GetBool(RiderAnimation.Grounded), "dropped before 0.2 s");
        ride.Host.Frames(2);
        Assert.False(rider.animator.GetBool(RiderAnimation.Grounded));
        Assert.Equal(0f, rider.groundedTime);

        ride.Bike.grounded = true;
        ride.Host.Frame();
        Assert.True(rider.animator.GetBool(RiderAnimation.Grounded));
        // Landing needs no delay: a single frame with contact sets the flag again and lifts
        // groundedTime from 0 to 2.
        Assert.Equal(2f, rider.groundedTime);
    }

    private static readonly AvatarIKGoal[] AllFour = [AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand, AvatarIKGoal.LeftFoot, AvatarIKGoal.RightFoot];
    private static readonly AvatarIKGoal[] AllButLeftFoot = [AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand, AvatarIKGoal.RightFoot];

    /// <summary>
    /// Columns: gear, reverse latch, the bike's speed, the speed the animator should get, and the
    /// limbs held. The sign turns negative only when gear 0 and the latch come together; each of
    /// them alone leaves 3 as it is.
    /// </summary>
    public static TheoryData<int, bool, float, float, AvatarIKGoal[]> Pins => new()
    {
        { 1, false, 60f, 60f, AllFour },
        { 1, false, 31f, 31f, AllFour },
        { 1, false, 29f, 29f, AllButLeftFoot },         // slow: the left foot is free to go down
        { 0, true, 3f, -3f, [AvatarIKGoal.LeftHand] },  // reversing: looking back, one hand on the bars
        { 0, false, 3f, 3f, AllButLeftFoot },           // reverse gear without the latch is not reversing
        { 1, true, 3f, 3f, AllButLeftFoot },            // nor is the latch in a forward gear
    };

    [Theory]
    [MemberData(nameof(Pins))]
    public void The_signed_speed_decides_which_hands_and_feet_are_pinned_to_the_grips_and_pegs(int gear, bool backward, float bikeSpeed, float animatorSpeed, AvatarIKGoal[] pinned)
    {
        var (ride, rider) = Seated();
        using var _ = ride;
        var bike = ride.Bike;
        bike.currentGear = gear;
        bike.Backward = backward;
        bike.speed = bikeSpeed;
        // A full second runs before anything is measured, so the limbs are judged where they have
        // come to rest and not on their way there.
        ride.Host.Advance(1f);

        var a = rider.animator!;
        Assert.Equal(animatorSpeed, a.GetFloat(RiderAnimation.Speed));
        foreach (var goal in AllFour)
        {
            var target = Target(rider.IKPoints, goal);
            float offGoal = Vector3.Distance(a.GetIKPosition(goal), target.Position);
            // The weights are 1 for free limbs too. What sets a free limb apart is where its goal
            // lies, not how strongly it is followed, so the distance to the target decides below.
            Assert.Equal((1f, 1f), (a.GetIKPositionWeight(goal), a.GetIKRotationWeight(goal)));
            if (pinned.Contains(goal))
            {
                // Two separate checks: the goal must lie on the grip or peg, and the limb's end
                // bone must come within a centimetre of it. The first can hold while the arm or
                // leg fails to reach.
                Assert.True(offGoal < 1e-4f, $"{goal} is not aimed at its target");
                var end = a.GetBone(HumanBones.LimbOf(goal).End)!;
                Assert.True(Vector3.Distance(end.Position, target.Position) < 0.01f, $"{goal} did not reach its target");
            }
            else
            {
                // The free limb's goal has to be clearly elsewhere; the margin is ten times the
                // one allowed for a pinned goal.
                Assert.True(offGoal > 1e-3f, $"{goal} is pinned");
            }
        }
    }

    [Fact]
    public void With_IK_off_the_right_hand_is_let_go()
    {
        var (ride, rider) = Seated();
        using var _ = ride;
        rider.ikActive = false;
        ride.Bike.speed = 60f;
        ride.Host.Advance(0.5f);
        var a = rider.animator!;
        Assert.Equal((0f, 0f), (a.GetIKPositionWeight(AvatarIKGoal.RightHand), a.GetIKRotationWeight(AvatarIKGoal.RightHand)));
        // Weight 0 alone would not prove that the pose changed, so the hand bone must also be more
        // than a centimetre off its grip.
        Assert.True(Vector3.Distance(a.GetBone(HumanBones.RightHand)!.Position, rider.IKPoints.rightHand!.Position) > 0.01f);
    }

    /// <summary>
    /// The last arm takes whatever is not named above it, which among the goals used here is only
    /// the right foot.
    /// </summary>
    private static Node Target(IKPointsClass points, AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftHand => points.leftHand!,
        AvatarIKGoal.RightHand => points.rightHand!,
        AvatarIKGoal.LeftFoot => points.leftFoot!,
        _ => points.rightFoot!,
    };

    // ---- The look-ahead ray ---------------------------------------------------------------

    /// <summary>Counts the notices, standing in for the ride's HUD.</summary>
    private sealed class Notices : Component, IBikeHitNotices
    {
        public int Count;

        /// <summary>
        /// Called once for each notice, so Count can be compared directly with the number of frames
        /// run.
        /// </summary>
        public void SetRandomNotificationOnBikeHit() => Count++;
    }

    /// <summary>A thin wall across the road just ahead of the bike's nose.</summary>
    private static void Wall(Scene scene, string tag, bool trigger)
    {
        // The box spans 1.6 to 1.8 along the road and stands from the ground up to 2, so a level
        // ray from the nose cannot pass over or under it.
        var wall = scene.CreateObject("Ahead");
        wall.Tag = tag;
        wall.Node.Position = new Vector3(0f, 1f, 1.7f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2f, 0.2f);
        box.IsTrigger = trigger;
    }

    /// <summary>A low step ahead: under the level ray, in the way of the ray that looks down in the air.</summary>
    private static void Kerb(Scene scene)
    {
        // Its top is at 0.4 and its near face at 1.75, which leaves it to the downward ray alone.
        var kerb = scene.CreateObject("Kerb");
        kerb.Node.Position = new Vector3(0f, 0.2f, 1.9f);
        kerb.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.4f, 0.3f);
    }

    /// <summary>
    /// Columns: label, scenery, a change to the bike, speed, ground contact, and whether notices
    /// are due. Speed must be above 50, not equal to it. The two trigger rows share the same box
    /// and differ only in tag: the respawn point is passed over while the finish line counts.
    /// </summary>
    public static TheoryData<string, Action<Scene>?, Action<BikeControl>?, float, bool, bool> Ahead => new()
    {
        { "a wall, at speed 51", s => Wall(s, SceneObject.Untagged, false), null, 51f, true, true },
        { "a wall, at speed 50", s => Wall(s, SceneObject.Untagged, false), null, 50f, true, false },
        { "nothing", null, null, 80f, true, false },
        { "a checkpoint", s => Wall(s, "RespawnPoint", true), null, 80f, true, false },
        { "the finish line's trigger", s => Wall(s, "LevelComplete", true), null, 80f, true, true },
        { "a part of the bike itself", null, CrashBarAhead, 80f, true, false },
        { "a kerb, in the air", Kerb, null, 80f, false, true },
        { "a kerb, on the ground", Kerb, null, 80f, true, false },
    };

    [Theory]
    [MemberData(nameof(Ahead))]
    public void A_fast_bike_heading_into_something_else_raises_the_hit_notice_every_frame(string what, Action<Scene>? scenery, Action<BikeControl>? dress, float speed, bool grounded, bool notices)
    {
        // The label only names the row in the test output; this line uses it and checks nothing
        // about the bike.
        Assert.NotEmpty(what);
        var (ride, rider) = Seated(scenery: scenery);
        using var _ = ride;
        // Applied after seating because the crash bar is placed from the rig's EventPoint, which
        // exists only once the bike is built.
        dress?.Invoke(ride.Bike);
        var hud = ride.Host.Runtime.CreateObject("Hud").AddComponent<Notices>();
        ride.Bike.speed = speed;
        ride.Bike.grounded = grounded;
        // Clears whatever was logged while seating, so the "Hit" lines counted are those of the
        // five frames below.
        ride.Host.Capture.Clear();
        ride.Host.Frames(5);

        // One notice and one log line per frame, with no pause between them: five frames give five
        // of each.
        int expected = notices ? 5 : 0;
        Assert.Equal(expected, hud.Count);
        Assert.Equal(expected, ride.Host.Capture.Messages.Count(m => m == "Hit"));
        Assert.True(rider.IsReady);
    }

    /// <summary>A bar on the bike's nose, straight in the ray's way.</summary>
    private static void CrashBarAhead(BikeControl bike)
    {
        // Made a child of the bike's node, so the ray meets a collider that belongs to the bike
        // and must not report it.
        var bar = bike.Runtime.CreateObject("Crash bar", bike.Node);
        bar.Node.LocalPosition = bike.GetComponent<BikeRig>()!.EventPoint!.LocalPosition + new Vector3(0f, 0f, 0.4f);
        bar.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.3f, 0.1f);
    }

    [Fact]
    public void Without_a_HUD_in_the_scene_a_hit_is_only_logged()
    {
        var (ride, _) = Seated(scenery: s => Wall(s, SceneObject.Untagged, false));
        using var __ = ride;
        // No component here takes notices, so the three frames must pass without an error and
        // still log once each.
        ride.Bike.speed = 80f;
        ride.Host.Capture.Clear();
        ride.Host.Frames(3);
        Assert.Equal(3, ride.Host.Capture.Messages.Count(m => m == "Hit"));
    }

    // ---- Seating, crashes and the ragdoll -----------------------------------------------------

    [Fact]
    public void A_crashed_bike_is_righted_on_the_next_frame_keeping_its_heading()
    {
        // Starting 3 m up keeps the ground from touching the tilted bike, so only the righting can
        // bring it level.
        using var ride = RideFixture.Flat(at: new Vector3(0f, 3f, 0f));
        var set = ride.Bike.GetComponent<BikeRiderSet>()!;
        set.Show(0, helmet: false);
        var rider = set.Animations[0];
        ride.Host.Frame();
        // Pitched by 35 and rolled by 70 degrees, with a heading of 40. Both velocities are zeroed
        // so that leftover motion cannot turn the body meanwhile.
        ride.Body.Rotation = Rotations.FromEuler(35f, 40f, 70f);
        ride.Body.Velocity = Vector3.Zero;
        ride.Body.AngularVelocity = Vector3.Zero;
        ride.Bike.crash = true;

        ride.Host.Frame();
        Assert.False(ride.Bike.crash);
        // The heading is read from the rider after the frame and compared with the body after a
        // physics step, so the test shows that the two agree.
        float heading = rider.Node.EulerAngles.Y;
        ride.Steps(1);

        var euler = Rotations.ToEuler(ride.Body.Rotation);
        Assert.Equal(0f, RideFixture.Signed(euler.X), 1f);
        Assert.Equal(0f, RideFixture.Signed(euler.Z), 1f);
        Assert.Equal(heading, euler.Y, 1f);
    }

    [Fact]
    public void The_ragdoll_follows_the_animation_from_the_riders_creation()
    {
        using var ride = RideFixture.Flat();
        ride.Ride(0.5f);
        var set = ride.Bike.GetComponent<BikeRiderSet>()!;
        // The rider has not been shown yet, so inactive objects have to be included or the search
        // could come back empty.
        var bodies = set.Bikers[2].GetComponentsInChildren<Rigidbody>(includeInactive: true);
        var colliders = set.Bikers[2].GetComponentsInChildren<Collider>(includeInactive: true);
        // One rigid body and one collider for each part in this look's layout. It also keeps the
        // checks below from passing on empty lists.
        Assert.Equal(RiderRagdoll.Layout(RiderLooks.All[2]).Count, bodies.Length);
        Assert.Equal(bodies.Length, colliders.Length);
        Assert.All(bodies, b => Assert.True(b.IsKinematic));
        Assert.All(colliders, c => Assert.False(c.Enabled));

        // Seated at once: a step before the rider's first frame must not meet a physical ragdoll.
        set.Show(2, helmet: true);
        Assert.All(bodies, b => Assert.True(b.IsKinematic));
        Assert.All(colliders, c => Assert.False(c.Enabled));

        ride.Host.Frame();
        Assert.All(bodies, b => Assert.True(b.IsKinematic));
        // After a frame the colliders must be out of the physics world as well as switched off.
        Assert.All(colliders, c => Assert.False(c.Enabled || c.IsInWorld));
    }

    [Fact]
    public void A_rider_coming_to_life_on_a_parked_bike_does_not_shove_it()
    {
        using var ride = RideFixture.Flat();
        ride.Ride(1f);
        // Taken after a second of settling, so that sinking onto the suspension is not mistaken
        // for a shove.
        var before = ride.Bike.Node.Position;
        ride.Bike.GetComponent<BikeRiderSet>()!.Show(4, helmet: false);
        // A step straight away, before the rider's first frame.
        ride.Steps(1);
        ride.Ride(0.5f);
        // Half a second later both limits must hold: under 0.05 m/s now, and under a centimetre
        // moved since before the rider appeared.
        Assert.True(ride.Body.Velocity.Length() < 0.05f, $"the bike moves at {ride.Body.Velocity.Length():0.000} m/s");
        Assert.True(Vector3.Distance(before, ride.Bike.Node.Position) < 0.01f);
    }
}
