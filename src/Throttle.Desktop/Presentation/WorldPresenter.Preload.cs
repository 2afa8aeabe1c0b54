using System.Diagnostics;
using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Readies, a little each frame, what the world may draw before it comes into view: the GPU
/// copy of every switched-on renderer's mesh and an instance group with room for every copy of
/// a repeated one. Something first seen mid-ride then costs neither an upload nor an allocation
/// in that frame, and what the world still holds is never let go as idle. (Shader variants stay
/// compiled on first use: all of them at once cost a software renderer some 40 MB.)
/// </summary>
internal sealed partial class WorldPresenter
{
    /// <summary>Time a frame may spend readying things ahead, in stopwatch ticks (about a millisecond).</summary>
    private static readonly long PreloadBudget = Stopwatch.Frequency / 1000;

    /// <summary>Frames between passes over an unchanged world, well inside the idle limits, so nothing in it is freed.</summary>
    private const int PreloadSweepFrames = 240;

    private int preloadVersion = -1;
    private int preloadCursor;
    private long preloadSweep;

    private void Preload(RenderWorld world)
    {
        var renderers = world.Renderers;
        if (world.RendererVersion != preloadVersion || frame - preloadSweep >= PreloadSweepFrames)
        {
            preloadVersion = world.RendererVersion;
            preloadSweep = frame;
            preloadCursor = 0;
            foreach (var g in groups.Values)
                g.Expected = 0;
        }
        long deadline = Stopwatch.GetTimestamp() + PreloadBudget;
        for (; preloadCursor < renderers.Count; preloadCursor++)
        {
            if ((preloadCursor & 15) == 15 && Stopwatch.GetTimestamp() > deadline)
                return;
            var r = renderers[preloadCursor];
            if (r.Mesh is not { VertexCount: > 0 } mesh || scenery.IsMerged(r))
                continue;
            var mat = r.Material;
            meshes.TryGet(mesh, IsTextured(mat), out _);
            if (mesh.IsDynamic || mat is { Transparent: true } or { Additive: true })
                continue;
            if (!groups.TryGetValue((mesh, mat), out var group))
                groups[(mesh, mat)] = group = new InstanceGroup(mesh, mat);
            group.Reserve(++group.Expected);
            group.LastUsed = frame;
        }
    }
}
