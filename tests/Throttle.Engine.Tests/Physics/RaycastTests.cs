/*
 * Checks what a ray reports: the nearest hit, its distance, point, normal and owner, and what the
 * layer mask, trigger flag and maximum distance leave out. Build lays out a row of cubes for the
 * table of cases, while the mesh tests use grid floors from PhysicsScenes. Rays are cast straight
 * after loading or moving things, without running a step first.
 */
using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>Along +z from the origin: a trigger at 2, box "Near" (layer 0) at 5, box "Far" (layer 3) at 10; all 1 m cubes.</summary>
    private static void Build(Scene scene)
    {
        // The cubes hang under a common parent so that the root reported by a hit can be told
        // apart from the object that was hit.
        var level = scene.CreateObject("Level");
        void Cube(string name, float z, int layer, bool trigger, string tag)
        {
            var o = scene.CreateObject(name, level.Node);
            o.Layer = layer;
            o.Tag = tag;
            o.Node.Position = new Vector3(0, 0, z);
            o.AddComponent<BoxCollider>().IsTrigger = trigger;
        }
        Cube("Zone", 2f, 0, true, "GameOver");
        Cube("Near", 5f, 0, false, "street");
        Cube("Far", 10f, 3, false, "ramp");
    }

    /// <summary>
    /// Distances run to the near face, half a metre before a cube's centre: Near at 5 gives 4.5, so
    /// a limit of 4.4 misses and 4.6 hits. The mask has one bit per layer, so 1 &lt;&lt; 3 sees
    /// only Far. A ray starting at z = 5 is inside Near and passes it by, reaching Far's face at
    /// 9.5 after 4.5.
    /// </summary>
    public static TheoryData<string, float, int, bool, float, string?, float> Cases => new()
    {
        // case, origin z, mask, ignore triggers, max distance, expected object, expected distance
        { "nearest solid", 0f, PhysicsWorld.AllLayers, true, float.PositiveInfinity, "Near", 4.5f },
        { "mask picks layer 3", 0f, 1 << 3, true, float.PositiveInfinity, "Far", 9.5f },
        { "mask 0 hits nothing", 0f, 0, true, float.PositiveInfinity, null, 0f },
        { "too short", 0f, PhysicsWorld.AllLayers, true, 4.4f, null, 0f },
        { "just long enough", 0f, PhysicsWorld.AllLayers, true, 4.6f, "Near", 4.5f },
        { "triggers when asked", 0f, PhysicsWorld.AllLayers, false, float.PositiveInfinity, "Zone", 1.5f },
        { "starting inside looks past", 5f, PhysicsWorld.AllLayers, true, float.PositiveInfinity, "Far", 4.5f },
        { "zero length", 0f, PhysicsWorld.AllLayers, true, 0f, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rays_report_the_nearest_hit_within_the_mask_and_the_distance(string _, float originZ, int mask, bool ignoreTriggers,
        float maxDistance, string? expected, float distance)
    {
        using var host = PhysicsScenes.Load(Build);
        // The direction has length 3 on purpose of the check: distances must come out in metres,
        // not in multiples of the direction. The 0.1 and 0.2 offsets keep the ray off the cubes'
        // centres, so the hit point's x and y are tested too.
        bool found = host.Physics().Raycast(new Vector3(0.1f, 0.2f, originZ), new Vector3(0, 0, 3f), out var hit, maxDistance, mask, ignoreTriggers);
        Assert.Equal(expected is not null, found);
        // With no hit expected there is nothing in the result to compare, so the remaining checks
        // are skipped.
        if (expected is null)
            return;
        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0.1f, 0.2f, originZ + distance), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Equal("Level", hit.Root.Name);
        Assert.Equal(hit.Object.Tag, hit.Tag);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void Rays_see_a_mesh_from_its_front_only_and_follow_moved_scenery()
    {
        SceneObject ground = null!;
        using var host = PhysicsScenes.Load(scene => ground = PhysicsScenes.MeshGround(scene, top: 1f, size: 10f, cells: 4));
        var world = host.Physics();
        Assert.True(world.Raycast(new Vector3(1, 5, 1), -Vector3.UnitY, out var hit));
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // From below, the ray meets only the back of the triangles, which face up, and so it
        // passes through.
        Assert.False(world.Raycast(new Vector3(1, -5, 1), Vector3.UnitY, out _));

        // The floor moves from height 1 to 3, and the next ray from 5 must already measure 2
        // instead of 4, with no step run in between.
        ground.Node.Position = new Vector3(0, 3, 0);
        Assert.True(world.Raycast(new Vector3(1, 5, 1), -Vector3.UnitY, out hit));
        Assert.Equal(2f, hit.Distance, 4);
    }

    /// <summary>
    /// The grid lines lie at −10 + 2.5·k, so (5, 2.5) is a corner as well (k = 6 and 5), while (0,
    /// 0.7) lies on an edge between corners. Such a ray must not slip between neighbouring
    /// triangles.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.7f)]
    [InlineData(0f, 0f)]
    [InlineData(5f, 2.5f)]
    public void A_ray_along_a_shared_edge_or_through_a_corner_of_a_mesh_still_hits_it(float x, float z)
    {
        // 2.5 m cells: x = 0 and x = 5 run along edges, (0, 0) is a corner of six triangles.
        using var host = PhysicsScenes.Load(scene => PhysicsScenes.MeshGround(scene, size: 20f, cells: 8));
        // The ray starts 1 m above the floor and may go 2 m, so a miss cannot be blamed on its
        // length.
        Assert.True(host.Physics().Raycast(new Vector3(x, 1f, z), -Vector3.UnitY, out var hit, 2f));
        Assert.Equal(1f, hit.Distance, 4);
    }
}
