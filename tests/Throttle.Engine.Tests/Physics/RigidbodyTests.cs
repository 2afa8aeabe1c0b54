using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Physics;

public class RigidbodyTests
{
    public static TheoryData<string> Grounds => new() { "box", "mesh" };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_dropped_box_comes_to_rest_on_the_ground_at_its_half_height_and_sleeps(string ground)
    {
        Rigidbody box = null!;
        using var host = PhysicsScenes.Load(scene =>
        {
            if (ground == "box")
                PhysicsScenes.BoxGround(scene, top: 1f);
            else
                PhysicsScenes.MeshGround(scene, top: 1f);
            box = PhysicsScenes.DynamicBox(scene, new Vector3(0.3f, 4f, -0.2f));
        });

        Assert.True(host.RunUntil(() => box.IsSleeping, 10f), "the box never came to rest");
        // Jitter lets resting contacts sink by up to a centimetre.
        Assert.InRange(box.Position.Y, 1.5f - 0.015f, 1.5f + 0.005f);
        Assert.InRange(box.Position.X, 0.29f, 0.31f);
        Assert.True(box.Velocity.Length() < 0.05f);
        float y = box.Position.Y;
        host.Run(2f);
        Assert.Equal(y, box.Position.Y);
    }
}
