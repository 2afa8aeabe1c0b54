using System.Numerics;
using Raylib_cs;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Leaves out scenery that the last frame found hidden behind nearer things (the blocks behind
/// a street's facades). After the opaque world is drawn, each big chunk in view that is not near
/// the camera draws its bounds, grown by a margin, as an invisible box under an occlusion query;
/// the next frame reads the answers, which by then are in, and skips the chunks whose box no
/// pixel saw. The margin makes a chunk count as seen a little before it comes out from behind
/// a corner, so it is drawn by the time it shows. A software GPU transforms and sets up every
/// triangle it is sent, hidden or not, so in a town this is most of the triangles saved.
/// </summary>
internal sealed class OcclusionCulling : IDisposable
{
    /// <summary>Chunks with fewer triangles than this cost less to draw than to ask about.</summary>
    public const int MinTriangles = 400;

    /// <summary>Metres the tested box reaches beyond a chunk's bounds.</summary>
    public const float Margin = 3f;

    /// <summary>Metres within which a chunk is always drawn: near things show every change at once.</summary>
    public const float AlwaysNear = 40f;

    private readonly Dictionary<StaticChunk, Probe> probes = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticChunk> asked = new();
    private readonly List<StaticChunk> stale = new();
    private Raylib_cs.Mesh box;
    private Raylib_cs.Material plain;
    private bool ready;
    private long frame;

    public bool Available { get; } = GlCapabilities.HasQueries;

    /// <summary>Reads the answers that have come in since the last frame.</summary>
    public void Gather()
    {
        frame++;
        foreach (var (_, p) in probes)
        {
            if (p.Waiting && GlCapabilities.TryQueryResult(p.Query, out bool seen))
            {
                p.Waiting = false;
                p.Hidden = !seen;
                p.Answered = frame;
            }
        }
    }

    /// <summary>
    /// Whether <paramref name="chunk"/> may be left out this frame, and if it is worth asking
    /// about, notes it for <see cref="Ask"/>. <paramref name="distanceSquared"/> is from the camera to its bounds.
    /// </summary>
    public bool Hidden(StaticChunk chunk, float distanceSquared)
    {
        if (!Available || chunk.Triangles < MinTriangles || distanceSquared < AlwaysNear * AlwaysNear)
            return false;
        asked.Add(chunk);
        // Only a fresh answer counts: a chunk that was out of view has none.
        return probes.TryGetValue(chunk, out var p) && p.Hidden && p.Answered >= frame - 2;
    }

    /// <summary>Draws the noted chunks' boxes under their queries, into the depth the opaque world has left.</summary>
    public void Ask()
    {
        if (asked.Count == 0)
            return;
        if (!ready)
        {
            box = Raylib.GenMeshCube(1f, 1f, 1f);
            plain = Raylib.LoadMaterialDefault();
            ready = true;
        }
        WorldPass.Flush();
        GlCapabilities.ColorMask(false);
        Rlgl.DisableDepthMask();
        // Seen from inside, a box shows its back faces.
        Rlgl.DisableBackfaceCulling();
        foreach (var chunk in asked)
        {
            if (!probes.TryGetValue(chunk, out var p))
                probes[chunk] = p = new Probe(GlCapabilities.NewQuery());
            p.LastAsked = frame;
            if (p.Waiting)
                continue;
            var min = chunk.Bounds.Min - new Vector3(Margin);
            var max = chunk.Bounds.Max + new Vector3(Margin);
            var size = max - min;
            var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation((min + max) * 0.5f);
            GlCapabilities.BeginQuery(p.Query);
            Raylib.DrawMesh(box, plain, Matrix4x4.Transpose(m));
            GlCapabilities.EndQuery();
            p.Waiting = true;
        }
        asked.Clear();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        GlCapabilities.ColorMask(true);
        Forget();
    }

    /// <summary>Drops the queries of chunks nothing has asked about for a while (cells merged again, a level left).</summary>
    private void Forget()
    {
        if (frame % 300 != 0)
            return;
        foreach (var (chunk, p) in probes)
        {
            if (p.LastAsked < frame - 300 && !p.Waiting)
                stale.Add(chunk);
        }
        foreach (var chunk in stale)
        {
            GlCapabilities.DeleteQuery(probes[chunk].Query);
            probes.Remove(chunk);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var (_, p) in probes)
            GlCapabilities.DeleteQuery(p.Query);
        probes.Clear();
        if (ready)
            Raylib.UnloadMesh(box);
    }

    private sealed class Probe(uint query)
    {
        public readonly uint Query = query;
        public bool Waiting;
        public bool Hidden;
        public long Answered = -10;
        public long LastAsked;
    }
}
