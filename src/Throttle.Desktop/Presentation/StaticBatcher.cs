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

    /// <summary>Far forms per chunk, each leaving out specks twice the size of the one before, for twice the distance (more than one saved little for their memory).</summary>
    public const int FarTiers = 1;

    public static float SpeckOf(int tier) => Speck * (1 << tier);

    /// <summary>A far form is kept only when it has fewer than this share of the chunk's triangles.</summary>
    private const float FarSaving = 0.9f;

    private readonly Dictionary<CellKey, Cell> cells = new();
    private readonly Dictionary<MeshRenderer, CellKey[]> members = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> current = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<CellKey> dirty = new();
    private readonly List<MeshRenderer> gone = new();
    private readonly List<(MeshRenderer Renderer, Matrix4x4 ToWorld)> adding = new();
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
                cells[key].Parts.Remove(r);
            members.Remove(r);
        }
        adding.Clear();
        foreach (var r in current)
        {
            // Placements are read here: a node works its world matrix out on first asking, which is no job for several threads at once.
            if (!members.ContainsKey(r))
                adding.Add((r, r.Node.LocalToWorld));
        }
        if (adding.Count > 0)
            AddAll();
        if (dirty.Count == 0)
            return;
        RebuildDirty();
        chunks.Clear();
        foreach (var cell in cells.Values)
            chunks.AddRange(cell.Chunks);
    }

    /// <summary>Files the renderers in <see cref="adding"/>; cutting the big ones along the cells only reads their meshes, so worker threads share it.</summary>
    private void AddAll()
    {
        var pieces = new List<(int X, int Z, Mesh Piece)>?[adding.Count];
        if (adding.Count >= ParallelFrom)
            Parallel.For(0, adding.Count, i => pieces[i] = SliceIfSpanning(adding[i].Renderer.Mesh!, adding[i].ToWorld));
        else
            for (int i = 0; i < adding.Count; i++)
                pieces[i] = SliceIfSpanning(adding[i].Renderer.Mesh!, adding[i].ToWorld);
        for (int i = 0; i < adding.Count; i++)
            Add(adding[i].Renderer, adding[i].ToWorld, pieces[i]);
        adding.Clear();
    }

    /// <summary>
    /// Merges the changed cells again. Merging and welding only read the meshes, so a level's
    /// worth of cells is prepared on worker threads; the uploads stay here, with the GL context.
    /// </summary>
    private void RebuildDirty()
    {
        var changed = dirty.ToArray();
        dirty.Clear();
        // A batch at a time, so only a batch's merged copies wait in memory for their upload.
        var prepared = new List<PreparedChunk>?[Math.Min(changed.Length, PrepareBatch)];
        for (int start = 0; start < changed.Length; start += PrepareBatch)
        {
            int count = Math.Min(PrepareBatch, changed.Length - start);
            if (count >= ParallelFrom)
                Parallel.For(0, count, i => prepared[i] = Prepare(changed[start + i]));
            else
                for (int i = 0; i < count; i++)
                    prepared[i] = Prepare(changed[start + i]);
            for (int i = 0; i < count; i++)
            {
                Rebuild(changed[start + i], prepared[i]);
                prepared[i] = null;
            }
        }
    }

    /// <summary>A big renderer's mesh cut along the cells in world space, or null when it fits one cell (or is not big).</summary>
    private static List<(int X, int Z, Mesh Piece)>? SliceIfSpanning(Mesh m, in Matrix4x4 toWorld)
    {
        var bounds = Aabb.Transform(m.BoundsMin, m.BoundsMax, toWorld);
        return DetailBands.Of(bounds) == DetailBand.Large && SpansCells(bounds) ? MeshSlicer.Slice(m, toWorld, CellSize, m.Name) : null;
    }

    /// <summary>Files a renderer under the cell its centre lies in, or, when it spans several cells (<paramref name="pieces"/>), its pieces under theirs.</summary>
    private void Add(MeshRenderer r, in Matrix4x4 toWorld, List<(int X, int Z, Mesh Piece)>? pieces)
    {
        var m = r.Mesh!;
        var bounds = Aabb.Transform(m.BoundsMin, m.BoundsMax, toWorld);
        var band = DetailBands.Of(bounds);
        if (pieces is not null)
        {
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
        dirty.Add(key);
    }

    /// <summary>Cells changed at once from which their merging is shared out among worker threads.</summary>
    private const int ParallelFrom = 8;

    /// <summary>Cells merged ahead of their uploads at once: about one per worker thread, since a batch's merged copies all wait in memory until its uploads (64 peaked near 20 MB higher on level 2, for no quicker build).</summary>
    private const int PrepareBatch = 16;

    /// <summary>A chunk merged and welded, ready to go up, with its far forms (nearest first).</summary>
    private sealed record PreparedChunk(Mesh Merged, MeshWelder.Welded? Welded, SceneryRuns? Runs, List<(Mesh Mesh, MeshWelder.Welded? Welded, float Speck, SceneryRuns? Runs)> Far);

    /// <summary>A cell's chunks merged and welded, ready to go up; null when the cell has emptied. Reads only, so it runs on any thread.</summary>
    private List<PreparedChunk>? Prepare(CellKey key)
    {
        var cell = cells[key];
        if (cell.Parts.Count == 0)
            return null;
        bool textured = key.Material is { } m && (m.GetTexture("_MainTex") ?? m.GetTexture("_ShadowTex")) is not null;
        bool opaque = !IsSeeThrough(key.Material);
        var pieces = new List<PreparedChunk>();
        foreach (var run in MeshMerger.Runs(cell.Parts.Values, GpuMeshCache.MaxVertices))
        {
            var name = $"Scenery {key.X},{key.Z} #{pieces.Count}";
            var merged = MeshMerger.Bake(run, name);
            var welded = GpuMeshCache.WeldIfFaceted(merged, textured);
            pieces.Add(new PreparedChunk(merged, welded, opaque ? SortIntoRuns(merged, welded) : null, FarForms(run, merged.Triangles.Length / 3, name, textured, opaque)));
        }
        return pieces;
    }

    /// <summary>Sorts the triangles that go up, welded or not, by the way they face (see-through chunks are drawn whole and keep their order).</summary>
    private static SceneryRuns SortIntoRuns(Mesh merged, MeshWelder.Welded? welded) =>
        welded is { } w ? SceneryRuns.Sort(w.Positions, w.Triangles) : SceneryRuns.Sort(merged.Vertices, merged.Triangles);

    /// <summary>
    /// The far forms of one chunk's parts, each tier stripping the one before of bigger specks.
    /// A form is kept only where it saves enough over the nearer one to be worth its memory.
    /// </summary>
    private static List<(Mesh, MeshWelder.Welded?, float, SceneryRuns?)> FarForms(List<(Mesh Mesh, Matrix4x4 LocalToWorld)> run, int triangles, string name, bool textured, bool opaque)
    {
        var forms = new List<(Mesh, MeshWelder.Welded?, float, SceneryRuns?)>();
        var nearer = run;
        int fewest = triangles;
        for (int tier = 0; tier < FarTiers; tier++)
        {
            float speck = SpeckOf(tier);
            var stripped = nearer.ConvertAll(p => (SpeckStripper.Strip(p.Mesh, p.LocalToWorld, speck), p.LocalToWorld));
            bool changed = false;
            for (int i = 0; i < stripped.Count && !changed; i++)
                changed = !ReferenceEquals(stripped[i].Item1, nearer[i].Mesh);
            nearer = stripped;
            if (!changed)
                continue;
            var far = MeshMerger.Bake(stripped, $"{name} far {tier}");
            if (far.Triangles.Length / 3 >= fewest * FarSaving)
                continue;
            fewest = far.Triangles.Length / 3;
            var welded = GpuMeshCache.WeldIfFaceted(far, textured);
            forms.Add((far, welded, speck, opaque ? SortIntoRuns(far, welded) : null));
        }
        return forms;
    }

    private void Rebuild(CellKey key, List<PreparedChunk>? prepared)
    {
        var cell = cells[key];
        foreach (var c in cell.Chunks)
            Unload(c);
        cell.Chunks.Clear();
        if (prepared is null)
        {
            cells.Remove(key);
            return;
        }
        foreach (var (merged, welded, runs, far) in prepared)
        {
            var shape = GpuMeshCache.Upload(merged, welded, dynamic: false, keepCpuCopy: false);
            var bounds = new Aabb(merged.BoundsMin, merged.BoundsMax);
            var forms = new FarForm[far.Count];
            for (int i = 0; i < far.Count; i++)
                forms[i] = new FarForm(GpuMeshCache.Upload(far[i].Mesh, far[i].Welded, dynamic: false, keepCpuCopy: false), far[i].Mesh.Triangles.Length / 3, far[i].Speck, far[i].Runs);
            cell.Chunks.Add(new StaticChunk(shape, key.Material, bounds, merged.Triangles.Length / 3, key.Band, forms, runs));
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
        public readonly List<StaticChunk> Chunks = new();
    }
}
