/*
 * Checks which physics world and which body things belong to as scenes change, objects are copied
 * and bodies are switched off and on. A loaded scene brings its own world, and kept objects move
 * over to it. Scenes are built in callbacks that hand their bodies out through locals, so those
 * locals are usable only once the host has loaded the scene.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Physics;

public class PhysicsWorldLifetimeTests
{
    [Fact]
    public void A_new_scene_starts_with_its_own_world_and_kept_bodies_move_into_it()
    {
        Rigidbody kept = null!;
        using var host = new Host(r =>
        {
            r.Scenes.Register("A", scene =>
            {
                PhysicsScenes.BoxGround(scene);
                kept = PhysicsScenes.DynamicBox(scene, new Vector3(0, 3, 0), name: "Kept");
                kept.Owner.KeepAcrossScenes();
                PhysicsScenes.DynamicBox(scene, new Vector3(3, 3, 0), name: "Local");
            });
            r.Scenes.Register("B", scene => PhysicsScenes.BoxGround(scene, top: -5f));
        }, frameTime: PhysicsScenes.Step);
        host.LoadScene("A");
        var first = host.Physics();
        // The ground, Kept and Local make three. After the change only B's ground and Kept remain,
        // as Local goes with scene A.
        Assert.Equal(3, first.BodyCount);
        host.Frames(10);

        host.LoadScene("B");
        var second = host.Physics();
        Assert.NotSame(first, second);
        Assert.Equal(2, second.BodyCount);
        // The ray starts 5 m above the kept body and points down, so hitting it shows that its
        // collider can be found in the new world, not merely that the body is counted there.
        Assert.True(second.Raycast(kept.Position + Vector3.UnitY * 5f, -Vector3.UnitY, out var hit));
        Assert.Equal("Kept", hit.Object.Name);
        host.Run(3f);
        // B's floor is at −5 and the box is 1 m high, so its centre comes to rest at −4.5.
        Assert.InRange(kept.Position.Y, -4.6f, -4.4f);
    }

    [Fact]
    public void A_copied_bike_gets_its_own_body_and_wheels()
    {
        TestBike template = null!;
        using var host = PhysicsScenes.Load(scene =>
        {
            PhysicsScenes.BoxGround(scene);
            template = TestBike.Build(scene, new Vector3(0, 0.9f, 0));
        });
        host.Run(1f);
        var copy = host.Runtime.Instantiate(template.Body.Owner, new Vector3(5, 0.9f, 0), Quaternion.Identity);
        var copyBody = copy.GetComponent<Rigidbody>()!;
        var copyRear = copy.Node.Find("BackCollider")!.Owner.GetComponent<WheelCollider>()!;
        Assert.NotSame(template.Body.Body, copyBody.Body);
        // Gives the copy a second to settle on its wheels before the torque is applied to its rear
        // wheel alone. The template gets none, so its speed shows whether the two share anything.
        host.Run(1f);
        copyRear.MotorTorque = 400f;
        host.Run(2f);

        Assert.True(copyBody.Velocity.Z > 0.5f);
        Assert.True(template.Body.Velocity.Length() < 0.01f, "driving the copy moved the template");
        Assert.True(copyRear.IsGrounded && template.Rear.IsGrounded);
        Assert.Equal(TestBike.RestHeight, copyBody.Position.Y, 0.02f);
    }

    [Fact]
    public void Colliders_fall_back_to_scenery_when_their_body_goes_and_join_one_that_comes()
    {
        Rigidbody rb = null!;
        SceneObject seat = null!;
        using var host = PhysicsScenes.Load(scene =>
        {
            var o = scene.CreateObject("Cart");
            o.Node.Position = new Vector3(0, 5, 0);
            seat = scene.CreateObject("Seat", o.Node);
            // The collider sits on a child and is added before the parent has a Rigidbody, so the
            // body has to pick up colliders that already exist below it.
            seat.AddComponent<SphereCollider>();
            rb = o.AddComponent<Rigidbody>();
        });
        Assert.Same(rb, seat.GetComponent<SphereCollider>()!.AttachedRigidbody);
        // No step is run between switching the body and casting the ray, so the change must take
        // effect at once. The collider stays hittable throughout; only the body it reports comes
        // and goes.
        rb.Enabled = false;
        Assert.Null(seat.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.True(host.Physics().Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Null(hit.Rigidbody);
        rb.Enabled = true;
        Assert.True(host.Physics().Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit));
        Assert.Same(rb, hit.Rigidbody);
    }
}
