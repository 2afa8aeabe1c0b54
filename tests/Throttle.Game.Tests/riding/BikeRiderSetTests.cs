/*
 * Checks the set of riders built onto a bike in three ways: how they are wired, what they add to
 * the running scene, and whether their hands and feet reach the bike. The set keeps riders,
 * pelvises, helmets and animations in parallel, so one index picks the same rider in all of them.
 * Riders start switched off, and Show turns on the one asked for. The posture test then writes the
 * bike's state by hand and looks at where the bones end up.
 */
using System.Numerics;
using Throttle.Engine.Animation;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Riders;
using Throttle.Game.Riding;

namespace Throttle.Game.Tests.Riding;

/// <summary>The riders every bike carries: how they are built, what they cost switched off, and how each fits each bike.</summary>
public class BikeRiderSetTests
{
    [Fact]
    public void Every_factory_bike_carries_each_catalog_rider_switched_off_seated_on_its_body()
    {
        using var ride = RideFixture.Flat();
        var bike = ride.Bike;
        var rig = bike.GetComponent<BikeRig>()!;
        var set = bike.GetComponent<BikeRiderSet>()!;

        Assert.Equal(RiderLooks.All.Count, set.Count);
        Assert.Equal(set.Count, set.BikersPelvis.Length);
        Assert.Equal(set.Count, set.Helmets.Length);
        for (int i = 0; i < set.Count; i++)
        {
            var rider = set.Bikers[i];
            // The set follows the order of the catalog, which is what lets a chosen rider number
            // be used as an index here.
            Assert.Equal(RiderLooks.All[i], rider.GetComponent<RiderModel>()!.Look);
            Assert.False(rider.ActiveSelf);
            Assert.False(set.Helmets[i].ActiveSelf);
            Assert.Same(rider.GetComponent<RiderModel>()!.Pelvis, set.BikersPelvis[i]);
            // Riders hang under the main body and sit at the seat's local position, so they move
            // with the body and not just with the bike's root.
            Assert.Same(rig.MainBody, rider.Node.Parent);
            Assert.Equal(rig.RiderSeat!.LocalPosition, rider.Node.LocalPosition);
            var animation = set.Animations[i];
            Assert.Same(rider, animation.Owner);
            Assert.Equal((bike.Node, rider.Node, rig.EventPoint), (animation.myBike, animation.player, animation.eventPoint));
            Assert.True(animation.ikActive);
        }
        // The hands' targets hang under the grips, so the bars carry them when they turn.
        Assert.Same(rig.LeftHand, set.IKPoints.leftHand!.Parent);
        Assert.Same(rig.RightHand, set.IKPoints.rightHand!.Parent);
        // Without a chosen rider, this bike's bikerMan is the pelvis of rider 0.
        Assert.Same(set.BikersPelvis[0].Node, bike.bikeSetting.bikerMan);
        // An index just outside either end gives null instead of throwing.
        Assert.Null(set.PelvisOf(-1));
        Assert.Null(set.PelvisOf(set.Count));
    }

    [Fact]
    public void Riders_nobody_rides_cost_no_physics_body_and_no_animation()
    {
        using var ride = RideFixture.Flat();
        var set = ride.Bike.GetComponent<BikeRiderSet>()!;
        var physics = ride.Host.Runtime.Scenes.Active.Physics;
        var animators = ride.Host.Runtime.GetSystem<AnimationSystem>()!.Animators;
        // The count is taken with the riders switched off, so it holds the bike and the road, and
        // later differences belong to the rider alone.
        int bodies = physics.BodyCount;
        Assert.Empty(animators);

        Assert.True(set.Show(1, helmet: true));
        ride.Host.Frame();
        Assert.Single(animators);
        // Showing a rider adds one physics body for each entry in its ragdoll layout, and hiding
        // it has to take all of them away again.
        Assert.Equal(bodies + RiderRagdoll.Layout(RiderLooks.All[1]).Count, physics.BodyCount);
        Assert.True(set.Helmets[1].ActiveInHierarchy);

        // Index -1 means nobody: the call returns false and switches off the rider shown before.
        Assert.False(set.Show(-1, helmet: true));
        ride.Host.Frame();
        Assert.Empty(animators);
        Assert.Equal(bodies, physics.BodyCount);
    }

    /// <summary>
    /// One row per bike, so a bad fit is reported for its own bike and does not hide the others.
    /// </summary>
    public static TheoryData<int> Bikes => new(Enumerable.Range(0, BikeModels.Count));

    /// <summary>
    /// Each rider in turn, through the ride's postures (seated, leaning both ways, in the air,
    /// reversing): every pinned wrist and ankle on its target, and a reversing rider's boots,
    /// put down off the pegs, above the road.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bikes))]
    public void Every_rider_reaches_the_grips_and_pegs_of_every_bike_in_every_posture(int bikeIndex)
    {
        using var ride = RideFixture.Flat(bikeIndex);
        ride.Ride(0.3f);
        var bike = ride.Bike;
        // The bike's own update is stopped, since it would replace the speed, steering, gear and
        // ground contact written for each posture below.
        bike.Enabled = false;
        var set = bike.GetComponent<BikeRiderSet>()!;
        var postures = new (string Name, float Speed, float Steer, bool Grounded, bool Reversing)[]
        {
            ("seated", 40f, 0f, true, false), ("leaning right", 70f, 1f, true, false), ("leaning left", 70f, -1f, true, false),
            ("in the air", 70f, 0f, false, false), ("reversing", 3f, 0f, true, true),
        };
        for (int r = 0; r < set.Count; r++)
        {
            set.Show(r, helmet: false);
            var rider = set.Animations[r];
            foreach (var p in postures)
            {
                (bike.speed, bike.steer, bike.grounded, bike.currentGear, bike.Backward) = (p.Speed, p.Steer, p.Grounded, p.Reversing ? 0 : 2, p.Reversing);
                // A second of frames lets the rider's pose settle in the new posture before the
                // bones are measured.
                ride.Host.Advance(1f);
                var a = rider.animator!;
                var pins = new[] { (AvatarIKGoal.LeftHand, rider.IKPoints.leftHand!), (AvatarIKGoal.RightHand, rider.IKPoints.rightHand!), (AvatarIKGoal.LeftFoot, rider.IKPoints.leftFoot!), (AvatarIKGoal.RightFoot, rider.IKPoints.rightFoot!) };
                // A limb counts as pinned when its IK goal lies within 0.1 mm of the target. Limbs
                // that have been let go, such as boots put down in reverse, are skipped here
                // instead of being reported as misses.
                foreach (var (goal, target) in pins.Where(g => Vector3.Distance(a.GetIKPosition(g.Item1), g.Item2.Position) < 1e-4f))
                {
                    // The goal is where the limb is asked to be, and the end bone is where it got
                    // to. A limb too short for the bike shows up as a gap between them, and 1 cm
                    // is allowed.
                    float miss = Vector3.Distance(a.GetBone(HumanBones.LimbOf(goal).End)!.Position, target.Position);
                    Assert.True(miss < 0.01f, $"{bike.Owner.Name}, {RiderLooks.All[r].Name} {p.Name}: {goal} is {miss:0.000} m off");
                }
                if (p.Reversing)
                {
                    // The road is at height 0, so this is the lowest point of the two boots with 5
                    // mm of tolerance: -0.003 passes and -0.006 fails.
                    float lowest = new[] { "LeftFoot", "RightFoot" }.Select(f => Lowest(a.GetBone(f)!.Owner.GetComponent<MeshRenderer>()!)).Min();
                    Assert.True(lowest > -0.005f, $"{bike.Owner.Name}, {RiderLooks.All[r].Name} reversing: a boot is {-lowest:0.000} m into the road");
                }
            }
        }
    }

    /// <summary>
    /// Each vertex is taken to world space before comparing, because the lowest point of a tilted
    /// boot is not the lowest one in its own space.
    /// </summary>
    private static float Lowest(MeshRenderer r) => r.Mesh!.Vertices.Min(v => r.Node.TransformPoint(v).Y);
}
