using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Physics;

public class CollisionEventTests
{
    [Fact]
    public void A_box_landing_and_sliding_over_a_mesh_hears_one_hit_per_touchdown_with_normals_and_speed()
    {
        Rigidbody box = null!;
        StepHook boxEars = null!, groundEars = null!;
        var hits = new List<Collision>();
        using var host = PhysicsScenes.Load(scene =>
        {
            var ground = PhysicsScenes.MeshGround(scene, size: 100f, cells: 50);
            groundEars = ground.AddComponent<StepHook>();
            box = PhysicsScenes.DynamicBox(scene, new Vector3(0, 3f, 0));
            boxEars = box.Owner.AddComponent<StepHook>();
            boxEars.Collided = hits.Add;
        });
        box.Velocity = new Vector3(6f, 0, 0);
        host.Run(2f);

        // The box crossed dozens of triangles but touched down once.
        Assert.True(box.Position.X > 4f, $"the box only got to x = {box.Position.X}");
        Assert.Equal(["hit MeshGround"], boxEars.Heard);
        Assert.Equal(["hit Box"], groundEars.Heard);
        var hit = Assert.Single(hits);
        Assert.NotEmpty(hit.Contacts);
        Assert.All(hit.Contacts, p => Assert.True(p.Normal.Y > 0.99f, $"normal {p.Normal} should point up, away from the ground"));
        // Fell 2.5 m: about 7 m/s down at impact, so the ground comes up at the box at about 7 m/s.
        Assert.InRange(hit.RelativeVelocity.Y, 6f, 7.6f);

        // Thrown up off the ground: it lands again, and that is a second hit.
        box.AddForce(new Vector3(0, 80f, 0), ForceMode.Impulse);
        host.Run(0.5f);
        Assert.True(box.Position.Y > 1.5f);
        host.Run(2f);
        Assert.Equal(["hit MeshGround", "hit MeshGround"], boxEars.Heard);
    }

    [Fact]
    public void Collisions_that_begin_in_the_same_step_are_heard_in_the_order_their_colliders_were_made()
    {
        // The physics library finds touching pairs in a hash order that changes from process to
        // process; the boxes all land in one step, so only our ordering puts them in line.
        StepHook groundEars = null!;
        using var host = PhysicsScenes.Load(scene =>
        {
            groundEars = PhysicsScenes.BoxGround(scene).AddComponent<StepHook>();
            for (int i = 0; i < 12; i++)
                PhysicsScenes.DynamicBox(scene, new Vector3((i % 4) * 3f - 4.5f, 1f, (i / 4) * 3f), name: $"Box {i}");
        });
        host.Run(1f);
        Assert.Equal(Enumerable.Range(0, 12).Select(i => $"hit Box {i}"), groundEars.Heard);
    }
}
