/*
 * Keeps a ring of ground points taken from the target's path and turns it into a strip with two
 * edge vertices per section. Start allocates the arrays and fills the triangle list once.
 * LateUpdate stores a point when the target has moved far enough, and only then calls Rebuild,
 * which refills positions and colours and hands the same arrays to the mesh.
 */
using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// A ribbon laid on the ground behind a moving object, rewritten every frame into one dynamic
/// mesh of fixed size (the way tyre marks are), so the presenter's in-place update path is used.
/// </summary>
public sealed class RibbonTrail : Component
{
    public Node? Target;

    /// <summary>
    /// Set before Start, which sizes the arrays from it; later it is also the ring's modulus, so
    /// changing it then breaks the indexing.
    /// </summary>
    public int Sections = 256;

    public float Width = 0.3f;

    /// <summary>Metres between sections.</summary>
    public float Spacing = 0.4f;

    private Vector3[] centres = [];
    /// <summary>
    /// Points laid since the start, not capped at Sections; the newest sits at (count - 1) %
    /// Sections.
    /// </summary>
    private int count;
    private Mesh? mesh;
    private Vector3[] vertices = [];
    private Color[] colors = [];
    private Vector2[] uvs = [];
    private Vector3[] normals = [];
    private int[] triangles = [];

    protected override void Start()
    {
        centres = new Vector3[Sections];
        vertices = new Vector3[Sections * 2];
        colors = new Color[Sections * 2];
        uvs = new Vector2[Sections * 2];
        normals = Enumerable.Repeat(Vector3.UnitY, Sections * 2).ToArray();
        triangles = new int[(Sections - 1) * 6];
        for (int i = 0; i < Sections - 1; i++)
        {
            int v = i * 2;
            (triangles[i * 6], triangles[i * 6 + 1], triangles[i * 6 + 2]) = (v, v + 2, v + 3);
            (triangles[i * 6 + 3], triangles[i * 6 + 4], triangles[i * 6 + 5]) = (v, v + 3, v + 1);
        }
        mesh = new Mesh { Name = "Trail", IsDynamic = true };
        var r = GetComponent<MeshRenderer>() ?? Owner.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        Rebuild();
    }

    protected override void LateUpdate()
    {
        if (Target is null || mesh is null)
            return;
        var p = Target.Position with { Y = 0.02f };
        if (count == 0 || Vector3.Distance(centres[(count - 1) % Sections], p) >= Spacing)
        {
            centres[count % Sections] = p;
            count++;
            Rebuild();
        }
    }

    private void Rebuild()
    {
        // With 256 sections and count 300, n is 256: k = 0 reads slot 44, the oldest point, and k
        // = 255 reads slot 43, the newest.
        int n = Math.Min(count, Sections);
        for (int k = 0; k < Sections; k++)
        {
            // Oldest first; unused sections collapse onto the first point with no area.
            int idx = k < n ? (count - n + k) % Sections : (count == 0 ? 0 : (count - n) % Sections);
            var c = count == 0 ? Vector3.Zero : centres[idx];
            int next = Math.Min(k + 1, n - 1);
            // Direction to the following point; the newest section has none, so it reuses the last
            // segment. A single point falls back to +z.
            var d = n > 1 ? centres[(count - n + next) % Sections] - centres[(count - n + Math.Max(next - 1, 0)) % Sections] : Vector3.UnitZ;
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d.LengthSquared() > 1e-6f ? d : Vector3.UnitZ)) * (k < n ? Width / 2f : 0f);
            vertices[k * 2] = c - side;
            vertices[k * 2 + 1] = c + side;
            // Runs from 0 at the oldest section to (n - 1) / n at the newest, so the tail fades
            // out.
            float age = n > 0 ? (float)k / n : 0f;
            var tint = new Color(0.08f, 0.08f, 0.09f, 0.75f * age);
            colors[k * 2] = colors[k * 2 + 1] = tint;
        }
        mesh!.Set(vertices, triangles, normals, colors, uvs);
    }
}
