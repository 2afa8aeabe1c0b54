/*
 * Checks that MeshMerger joins many placed meshes into few pieces that 16-bit indices can address,
 * losing no geometry, and that it rejects a part which cannot fit.
 */
using System.Numerics;
using Throttle.Desktop.Presentation;
using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Tests.Presentation;

public class MeshMergerTests
{
    [Fact]
    public void Merged_scenery_is_split_so_no_piece_outgrows_sixteen_bit_indices_and_nothing_is_lost()
    {
        var tree = Primitives.Cone(1f, 3f, Color.Green, sides: 12); // 72 vertices
        var parts = Enumerable.Range(0, 2000).Select(i => (tree, Matrix4x4.CreateTranslation(i * 3f, 0f, 0f))).ToList();
        var merged = MeshMerger.Merge(parts, GpuMeshCache.MaxVertices, "Forest");
        // 2000 trees of 72 vertices make 144000, and 144000 / 65535 is about 2.2, so three pieces
        // are the least possible.
        Assert.True(merged.Count >= 3);
        Assert.All(merged, m => Assert.True(m.VertexCount <= ushort.MaxValue));
        Assert.Equal(2000 * tree.VertexCount, merged.Sum(m => m.VertexCount));
        Assert.Equal(2000 * tree.Triangles.Length, merged.Sum(m => m.Triangles.Length));
        // Placed in world space: the last tree sits where its transform put it.
        Assert.Equal(1999 * 3f + 1f, merged[^1].BoundsMax.X, 3);
    }

    [Fact]
    public void A_part_too_big_for_one_draw_is_refused_rather_than_cut()
    {
        // This single part exceeds the limit by itself, so splitting between parts cannot help and
        // Merge must throw.
        var big = Primitives.Sphere(1f, Color.White, segments: 200, rings: 100);
        Assert.Throws<ArgumentException>(() => MeshMerger.Merge([(big, Matrix4x4.Identity)], GpuMeshCache.MaxVertices, "Too big"));
    }
}
