/*
 * Checks what a bike does when it comes to life: building its wheel colliders, finding its rider's
 * pelvis, and refusing to ride when a part is missing. Set-up runs on activation, so tests that
 * alter a bike build it inactive, change it, and then switch it on. RideableInScene wraps this for
 * scenes of a test's own: the build callback runs during loading, and the check callback runs one
 * frame later. The chosen rider comes from the shared GameManager, which has to be set before the
 * bike is activated.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Riding;

namespace Throttle.Game.Tests.Riding;

public class BikeSetupTests
{
    [Fact]
    public void Coming_to_life_builds_two_tuned_wheel_colliders_under_the_bike()
    {
        using var ride = RideFixture.Flat();
        var bike = ride.Bike;
        Assert.True(bike.IsReady);
        Assert.False(bike.NeutralGear);
        Assert.Equal(bike.bikeSetting.bikeSteer!.LocalRotation, bike.SteerRotation);

        // Index 0 is the front wheel and index 1 the back, an order the other checks in this test
        // rely on. The front steers up to 30 and does not drive, while the back drives and does
        // not steer.
        var (front, back) = (bike.wheels[0], bike.wheels[1]);
        Assert.Same(bike.bikeWheels.wheels.wheelFront, front.wheel);
        Assert.Same(bike.bikeWheels.wheels.AxleBack, back.axle);
        Assert.Equal((false, 30f, true, 0f), (front.drive, front.maxSteer, back.drive, back.maxSteer));
        foreach (var w in bike.wheels)
        {
            var c = w.collider!;
            // The colliders are children of the bike and not of the wheel models, and they are
            // named after their wheel plus a fixed suffix.
            Assert.Same(bike.Node, c.Node.Parent);
            Assert.Equal(w.wheel!.Owner.Name + BikeControl.ColliderSuffix, c.Owner.Name);
            Assert.Equal(w.axle!.LocalPosition.Y, w.startPos.Y, 0.05f);
            Assert.Equal(c.Node.LocalPosition.Y, w.pos_y);
            Assert.Equal((0.2f, 35000f, 4000f, 0.3f, 1000f), (c.SuspensionDistance, c.SuspensionSpring.Spring, c.SuspensionSpring.Damper, c.Radius, c.Mass));
            Assert.Equal(new Vector3(0f, 0.1f, 0f), c.Center);
            // The set-up writes slips, asymptote and stiffness and leaves the extremum value as the collider had it.
            Assert.Equal((0.4f, 1f, 0.8f, 0.5f), (c.ForwardFriction.ExtremumSlip, c.ForwardFriction.ExtremumValue, c.ForwardFriction.AsymptoteSlip, c.ForwardFriction.AsymptoteValue));
            Assert.Equal((0.2f, 1f, 0.5f, 0.75f), (c.SidewaysFriction.ExtremumSlip, c.SidewaysFriction.ExtremumValue, c.SidewaysFriction.AsymptoteSlip, c.SidewaysFriction.AsymptoteValue));
        }
        // The friction stiffness is adjusted while riding, so a few steps have to pass before it
        // is read.
        ride.Steps(3);
        Assert.Equal(1f, front.collider!.ForwardFriction.Stiffness);
        // The rear tyre's stiffness is stiffness / slip, and slip rises from 0 over the first steps.
        Assert.Equal(1f / bike.slip, back.collider!.ForwardFriction.Stiffness, 1e-3f);
        Assert.True(back.collider.SidewaysFriction.Stiffness > 5f);
    }

    [Fact]
    public void Both_wheel_colliders_sit_on_the_centre_plane_whatever_the_models_sideways_offsets()
    {
        RideableInScene(scene =>
        {
            var bike = BikeFactory.Build(scene, 0, Vector3.Zero, 0f, new BikeBuildOptions { Active = false });
            var rig = bike.GetComponent<BikeRig>()!;
            // The wheels are pushed to opposite sides by different amounts while the bike is
            // inactive. A collider that copied either offset would then show it in X.
            rig.WheelFront!.LocalPosition += new Vector3(0.25f, 0f, 0f);
            rig.WheelBack!.LocalPosition += new Vector3(-0.4f, 0f, 0f);
            bike.Owner.SetActive(true);
            return bike;
        }, bike =>
        {
            foreach (var w in bike.wheels)
            {
                var local = w.collider!.Node.LocalPosition;
                Assert.Equal(0f, local.X);
                // Sideways the collider is at exactly 0, but along the bike it has to follow its
                // wheel, so the wheel's world position is brought into the bike's space for
                // comparison.
                Assert.Equal(bike.Node.InverseTransformPoint(w.wheel!.Position).Z, local.Z, 1e-4f);
            }
        });
    }

    [Fact]
    public void A_bike_not_tagged_Player_keeps_the_pelvis_the_scene_gave_it()
    {
        // Filled in by the build callback during loading, so it has a value by the time the check
        // callback reads it.
        Node pelvis = null!;
        RideableInScene(scene =>
        {
            pelvis = scene.CreateObject("Somebody's pelvis").Node;
            return BikeFactory.Build(scene, 0, Vector3.Zero, 0f, new BikeBuildOptions { BikerMan = pelvis });
        }, bike => Assert.Same(pelvis, bike.bikeSetting.bikerMan));
    }

    [Fact]
    public void The_ridden_bike_takes_the_pelvis_of_the_rider_the_player_chose_from_its_own_riders()
    {
        RideableInScene(scene =>
        {
            // This scene-wide rider object is a decoy. The bike has riders of its own, and taking
            // the pelvis from here would mean that the wrong source won.
            scene.CreateObject("Riders elsewhere").AddComponent<Riders>().Pelvises = [scene.CreateObject("Not this one").Node];
            // The choice is stored before the bike is built, because this bike is activated at
            // once and reads the index as it comes to life.
            Game.Core.GameManager.Instance.SelectedBikerIndex = 3;
            return BikeFactory.Build(scene, 0, Vector3.Zero, 0f, new BikeBuildOptions { Tag = "Player" });
        }, bike =>
        {
            Assert.True(bike.IsReady);
            Assert.Same(bike.GetComponent<BikeRiderSet>()!.BikersPelvis[3].Node, bike.bikeSetting.bikerMan);
        });
    }

    [Fact]
    public void A_ridden_bike_without_riders_of_its_own_takes_the_pelvis_from_the_scenes_rider_object()
    {
        Riders riders = null!;
        RideableInScene(scene =>
        {
            riders = scene.CreateObject("Riders").AddComponent<Riders>();
            riders.Pelvises = [scene.CreateObject("Pelvis 0").Node, scene.CreateObject("Pelvis 1").Node];
            Game.Core.GameManager.Instance.SelectedBikerIndex = 1;
            var bike = BikeFactory.Build(scene, 0, Vector3.Zero, 0f, new BikeBuildOptions { Tag = "Player", Active = false });
            // The bike's own set is removed while it is still inactive, so set-up finds none and
            // falls back to the object in the scene that provides pelvises.
            scene.Runtime.Destroy(bike.GetComponent<BikeRiderSet>()!);
            bike.Owner.SetActive(true);
            return bike;
        }, bike =>
        {
            Assert.True(bike.IsReady);
            Assert.Same(riders.Pelvises[1], bike.bikeSetting.bikerMan);
        });
    }

    [Fact]
    public void The_outline_and_centre_of_mass_join_the_debug_overlay_when_asked_for()
    {
        using var ride = RideFixture.Flat(0);
        var debug = ride.Host.Runtime.Rendering.Debug;
        debug.Enabled = true;
        // Turning on the overlay is not enough: the bike adds nothing until its own gizmo setting
        // is on as well.
        ride.Host.Frame();
        Assert.Empty(debug.Boxes);

        ride.Bike.bikeSetting.showNormalGizmos = true;
        ride.Host.Frame();
        var box = Assert.Single(debug.Boxes);
        var bike = ride.Bike.Node;
        Assert.Equal(new Vector3(0.5f, 1f, 2.5f), box.Size);
        // The box is centred 1 / 1.6 = 0.625 m above the bike's origin, in the bike's own space,
        // so it leans and turns with the bike.
        Assert.Equal(bike.TransformPoint(new Vector3(0f, 1f / 1.6f, 0f)), box.Center);
        Assert.Equal(0.5f, box.Color.A);
        var centre = Assert.Single(debug.Spheres);
        Assert.Equal((bike.TransformPoint(ride.Bike.bikeSetting.shiftCentre), 0.2f), (centre.Center, centre.Radius));
    }

    /// <summary>
    /// A row holds a label, the damage done to an inactive bike, and a piece of text that the error
    /// has to contain. The last row keeps the riders but picks number 7, which the bike has no
    /// pelvis for.
    /// </summary>
    public static TheoryData<string, Action<BikeControl>, string> BrokenRigs => new()
    {
        { "no handlebar", b => b.bikeSetting.bikeSteer = null, "bikeSteer" },
        { "no back axle", b => b.bikeWheels.wheels.AxleBack = null, "wheel or axle" },
        { "no body", b => b.Runtime.Destroy(b.GetComponent<Rigidbody>()!), "Rigidbody" },
        { "ridden, but no rider on it or in the scene", b => { b.Owner.Tag = "Player"; b.Runtime.Destroy(b.GetComponent<BikeRiderSet>()!); }, "no rider" },
        { "ridden by a rider it does not carry", b => { b.Owner.Tag = "Player"; Game.Core.GameManager.Instance.SelectedBikerIndex = 7; }, "(7) has no pelvis" },
    };

    [Theory]
    [MemberData(nameof(BrokenRigs))]
    public void A_bike_missing_a_part_says_which_and_stays_still(string rig, Action<BikeControl> breakIt, string named)
    {
        // The label exists to make the test case readable in the results, and the discard marks it
        // as used on purpose.
        _ = rig;
        using var host = new Host(r => r.Scenes.Register("broken", scene =>
        {
            RideFixture.Ground(scene);
            var bike = BikeFactory.Build(scene, RideFixture.PlainBike, new Vector3(0f, 0.02f, 0f), 0f, new BikeBuildOptions { Active = false });
            breakIt(bike);
            bike.Owner.SetActive(true);
        }));
        // The error is announced before the scene loads, because the bike reports it during
        // loading.
        host.ExpectError("cannot ride");
        host.LoadScene("broken");
        // The throttle is held for the whole second, so a speed of 0 shows that the bike refuses
        // to ride and not that nobody asked it to.
        host.Runtime.Input.SetKey(Engine.Input.Key.Up, true);
        host.Advance(1f);

        // Exactly one error is allowed, so the report must not repeat while the bike stands there
        // for a second of frames.
        var error = Assert.Single(host.Capture.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
        Assert.Contains(named, error.Message);
        var control = host.Runtime.Objects.FindObjectOfType<BikeControl>()!;
        Assert.False(control.IsReady);
        Assert.Equal(0f, control.speed);
    }

    /// <summary>
    /// A minimal rider provider for a scene, found by the bike through the IRiderPelvises
    /// interface.
    /// </summary>
    public sealed class Riders : Component, IRiderPelvises
    {
        public Node[] Pelvises = [];

        /// <summary>
        /// Any index outside the array gives null, so with the default empty array no rider has a
        /// pelvis.
        /// </summary>
        public Node? PelvisOf(int bikerIndex) => bikerIndex >= 0 && bikerIndex < Pelvises.Length ? Pelvises[bikerIndex] : null;
    }

    /// <summary>
    /// Builds a scene with ground and the caller's bike, runs one frame, and hands the bike to the
    /// check. The host is disposed when this returns, so the checks belong inside the callback.
    /// </summary>
    private static void RideableInScene(Func<Scene, BikeControl> build, Action<BikeControl> check)
    {
        BikeControl bike = null!;
        using var host = new Host(r => r.Scenes.Register("setup", scene =>
        {
            RideFixture.Ground(scene);
            bike = build(scene);
        }));
        // Loading runs the callback registered above, which is what assigns the bike, so the check
        // has to come after it.
        host.LoadScene("setup");
        host.Frame();
        check(bike);
    }
}
