using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Merges the scenery marked static into world-space chunks, one material per chunk and one
/// ground cell (<see cref="CellSize"/> metres square) per group of chunks, so a level with
/// thousands of props draws in a few hundred calls and far cells are still culled as a whole.
/// Small, medium and large props go into separate chunks, so the small ones can be left out
/// sooner with distance. Big pieces that span several cells (a level's ground slab, a long
/// road) are cut along the cells, so what is out of view or out of reach is left out of them
/// too. When renderers come and go (a collected ring switched off) only the cells they belong
/// to are merged again.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    public const float CellSize = 48f;

    /// <summary>Triangles with no edge longer than this (metres) are specks, left out of the first far form of a chunk.</summary>
    public const float Speck = 0.2f;

    /// <summary>Far forms per chunk, each leaving out specks twice the size of the one before, for twice the distance.</summary>
    public const int FarTiers = 3;

    public static float SpeckOf(int tier) => Speck * (1 << tier);

    /// <summary>A far form is kept only when it has fewer than this share of the chunk's triangles.</summary>
    private const float FarSaving = 0.9f;

    private readonly Dictionary<CellKey, Cell> cells = new();
    private readonly Dictionary<MeshRenderer, CellKey[]> members = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> current = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<CellKey> dirty = new();
    private readonly List<MeshRenderer> gone = new();
    private readonly List<StaticChunk> chunks = new();
    private int seenVersion = -1;

    public IReadOnlyList<StaticChunk> Chunks => chunks;

    /// <summary>Renderers merged in all, for the statistics overlay.</summary>
    public int MergedRenderers => members.Count;

    /// <summary>Whether a renderer is drawn as part of a chunk (and so must not be drawn on its own).</summary>
    public bool IsMerged(MeshRenderer r) => members.ContainsKey(r);

    /// <summary>Static renderers the batcher can take: opaque, not rewritten at run time, small enough for one draw.</summary>
    public static bool CanMerge(MeshRenderer r) =>
        r.IsStatic && r.Mesh is { VertexCount: > 0, IsDynamic: false } m && m.VertexCount <= GpuMeshCache.MaxVertices
        && m.Triangles.Length > 0 && (!IsSeeThrough(r.Material) || IsBigSurface(r));

    private static bool IsSeeThrough(Material? m) => m is { Transparent: true } or { Additive: true };

    /// <summary>
    /// A see-through static that spans several ground cells (a lake, a river): cut along the cells
    /// like the ground, so only the parts in view and in reach are blended. Smaller see-through
    /// things stay whole, drawn far to near one by one.
    /// </summary>
    private static bool IsBigSurface(MeshRenderer r)
    {
        var m = r.Mesh!;
        var bounds = Aabb.Transform(m.BoundsMin, m.BoundsMax, r.Node.LocalToWorld);
        return DetailBands.Of(bounds) == DetailBand.Large && SpansCells(bounds);
    }

    public void Update(RenderWorld world)
    {
        if (world.RendererVersion == seenVersion)
            return;
        seenVersion = world.RendererVersion;

        current.Clear();
        foreach (var r in world.Renderers)
        {
            if (CanMerge(r))
                current.Add(r);
        }
        gone.Clear();
        foreach (var (r, keys) in members)
        {
            if (!current.Contains(r))
            {
                gone.Add(r);
                dirty.UnionWith(keys);
            }
        }
        foreach (var r in gone)
        {
            foreach (var key in members[r])
            {
                cells[key].Parts.Remove(r);
                cells[key].Far.Remove(r);
            }
            members.Remove(r);
        }
        foreach (var r in current)
        {
            if (!members.ContainsKey(r))
                Add(r);
        }
        if (dirty.Count == 0)
            return;
        foreach (var key in dirty)
            Rebuild(key);
        dirty.Clear();
        chunks.Clear();
        foreach (var cell in cells.Values)
            chunks.AddRange(cell.Chunks);
    }

    /// <summary>Files a renderer under the cell its centre lies in, or, when it spans several cells, its pieces under theirs.</summary>
    private void Add(MeshRenderer r)
    {
        var m = r.Mesh!;
        var toWorld = r.Node.LocalToWorld;
        var bounds = Aabb.Transform(m.BoundsMin, m.BoundsMax, toWorld);
        var band = DetailBands.Of(bounds);
        if (band == DetailBand.Large && SpansCells(bounds))
        {
            var pieces = MeshSlicer.Slice(m, toWorld, CellSize, m.Name);
            var keys = new CellKey[pieces.Count];
            for (int i = 0; i < pieces.Count; i++)
            {
                var (x, z, piece) = pieces[i];
                keys[i] = new CellKey(r.Material, x, z, band);
                Put(keys[i], r, piece, Matrix4x4.Identity);
            }
            members[r] = keys;
            return;
        }
        var centre = bounds.Center;
        var key = new CellKey(r.Material, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), band);
        Put(key, r, m, toWorld);
        members[r] = [key];
    }

    private static bool SpansCells(in Aabb bounds) =>
        MathF.Floor(bounds.Min.X / CellSize) != MathF.Floor(bounds.Max.X / CellSize) || MathF.Floor(bounds.Min.Z / CellSize) != MathF.Floor(bounds.Max.Z / CellSize);

    private void Put(CellKey key, MeshRenderer r, Mesh mesh, in Matrix4x4 toWorld)
    {
        if (!cells.TryGetValue(key, out var cell))
            cells[key] = cell = new Cell();
        cell.Parts[r] = (mesh, toWorld);
        var far = new Mesh[FarTiers];
        for (int tier = 0; tier < FarTiers; tier++)
            far[tier] = SpeckStripper.Strip(tier == 0 ? mesh : far[tier - 1], toWorld, SpeckOf(tier));
        cell.Far[r] = far;
        dirty.Add(key);
    }

    private void Rebuild(CellKey key)
    {
        var cell = cells[key];
        foreach (var c in cell.Chunks)
            Unload(c);
        cell.Chunks.Clear();
        if (cell.Parts.Count == 0)
        {
            cells.Remove(key);
            return;
        }
        bool textured = key.Material is { } m && (m.GetTexture("_MainTex") ?? m.GetTexture("_ShadowTex")) is not null;
        var parts = cell.Parts.Keys.ToList();
        int at = 0;
        foreach (var run in MeshMerger.Runs(parts.Select(r => cell.Parts[r]), GpuMeshCache.MaxVertices))
        {
            var inRun = parts.GetRange(at, run.Count);
            at += run.Count;
            var name = $"Scenery {key.X},{key.Z} #{cell.Chunks.Count}";
            var merged = MeshMerger.Bake(run, name);
            var shape = GpuMeshCache.Upload(merged, dynamic: false, keepCpuCopy: false, textured);
            var bounds = new Aabb(merged.BoundsMin, merged.BoundsMax);
            int triangles = merged.Triangles.Length / 3;
            // Each far form goes up only where it saves enough over the nearer one to be worth its memory.
            var forms = new List<FarForm>(FarTiers);
            int fewest = triangles;
            for (int tier = 0; tier < FarTiers; tier++)
            {
                int t = tier;
                if (!inRun.Exists(r => !ReferenceEquals(cell.Far[r][t], t == 0 ? cell.Parts[r].Mesh : cell.Far[r][t - 1])))
                    continue;
                var stripped = MeshMerger.Bake(inRun.Select(r => (cell.Far[r][t], cell.Parts[r].ToWorld)), $"{name} far {tier}");
                if (stripped.Triangles.Length / 3 >= fewest * FarSaving)
                    continue;
                fewest = stripped.Triangles.Length / 3;
                forms.Add(new FarForm(GpuMeshCache.Upload(stripped, dynamic: false, keepCpuCopy: false, textured), fewest, SpeckOf(tier)));
            }
            cell.Chunks.Add(new StaticChunk(shape, key.Material, bounds, triangles, key.Band, forms.ToArray()));
        }
    }

    private static void Unload(StaticChunk c)
    {
        Raylib_cs.Raylib.UnloadMesh(c.Shape.Mesh);
        foreach (var far in c.FarForms)
            Raylib_cs.Raylib.UnloadMesh(far.Shape.Mesh);
    }

    public void Dispose()
    {
        foreach (var cell in cells.Values)
            foreach (var c in cell.Chunks)
                Unload(c);
        cells.Clear();
        chunks.Clear();
        members.Clear();
    }

    private readonly record struct CellKey(Material? Material, int X, int Z, DetailBand Band);

    private sealed class Cell
    {
        /// <summary>What each member renderer puts into the cell: its mesh and placement, or its piece already in world space.</summary>
        public readonly Dictionary<MeshRenderer, (Mesh Mesh, Matrix4x4 ToWorld)> Parts = new(ReferenceEqualityComparer.Instance);

        /// <summary>Each member's far forms, one per tier: its mesh (or piece) without that tier's specks, or the nearer form itself when it has none to lose.</summary>
        public readonly Dictionary<MeshRenderer, Mesh[]> Far = new(ReferenceEqualityComparer.Instance);
        public readonly List<StaticChunk> Chunks = new();
    }
}
