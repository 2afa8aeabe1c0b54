using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Riding;

/// <summary>
/// The tyre marks of the whole scene: one mesh in world coordinates built from a ring of mark
/// sections. Wheels append sections while they slide; consecutive sections of one slide form a
/// strip, and each pair of them one quad. When the ring is full the oldest sections are
/// overwritten, so the road shows at most the last <see cref="maxMarks"/> sections. At its
/// first end-of-frame pass it gives every wheel collider then riding a <see cref="WheelSkidmarks"/>.
/// </summary>
public sealed class Skidmarks : Component
{
    /// <summary>Ring size, in sections.</summary>
    public int maxMarks = 1024;

    /// <summary>Strip width, metres.</summary>
    public float markWidth = 0.275f;

    /// <summary>Lift of a section above the contact point along the contact normal, metres.</summary>
    public float groundOffset = 0.02f;

    public float minDistance = 0.1f;

    public int indexShift;

    /// <summary>Sections ever added; the next one goes to slot numMarks mod maxMarks.</summary>
    public int numMarks;

    /// <summary>The ring, made at creation.</summary>
    public markSection[] skidmarks = [];

    /// <summary>The mesh must be rebuilt at the next end-of-frame pass.</summary>
    public bool updated;

    /// <summary>The wheels have been given their mark emitters.</summary>
    public bool skidmake;

    [NotCopied] private MeshRenderer? meshRenderer;

    /// <summary>One cross-section of a strip, world space.</summary>
    [Serializable]
    public sealed class markSection
    {
        /// <summary>Centre of the section.</summary>
        public Vector3 pos;

        /// <summary>Ground normal at the contact.</summary>
        public Vector3 normal;

        /// <summary>The strip's sideways direction (x, y, z) and 1.</summary>
        public Vector4 tangent;

        /// <summary>Left edge point.</summary>
        public Vector3 posl;

        /// <summary>Right edge point.</summary>
        public Vector3 posr;

        /// <summary>Darkness, 0 to 1, drawn as the vertex colour's alpha.</summary>
        public float intensity;

        /// <summary>Absolute number of the previous section of the same strip, or −1 at a strip's start.</summary>
        public int lastIndex;
    }

    /// <summary>The mesh the marks are drawn with.</summary>
    public Mesh? Mesh => meshRenderer?.Mesh;

    protected override void Awake()
    {
        skidmarks = new markSection[maxMarks];
        for (int i = 0; i < maxMarks; i++)
            skidmarks[i] = new markSection();

        meshRenderer = GetComponent<MeshRenderer>() ?? Owner.AddComponent<MeshRenderer>();
        meshRenderer.Mesh ??= new Mesh { Name = "Skidmarks" };
        meshRenderer.Mesh.IsDynamic = true;
        meshRenderer.Material ??= SkidmarkMaterial.Create();
    }

    protected override void Start()
    {
        // Sections are stored in world coordinates, so the mesh must be drawn untransformed.
        if (Node.Position != Vector3.Zero)
            Node.Position = Vector3.Zero;
    }

    /// <summary>
    /// Appends one section at <paramref name="pos"/> (world space, lifted along
    /// <paramref name="normal"/>) continuing the strip whose last section is
    /// <paramref name="lastIndex"/> (−1 starts a strip). Intensity is capped at 1.
    /// </summary>
    /// <returns>The section's absolute number, or −1 for a negative intensity (nothing is added).</returns>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        intensity = MathF.Min(intensity, 1f);
        if (intensity < 0f)
            return -1;

        var s = skidmarks[numMarks % maxMarks];
        s.pos = pos + normal * groundOffset;
        s.normal = normal;
        s.intensity = intensity;
        s.lastIndex = lastIndex;

        if (lastIndex != -1)
        {
            var p = skidmarks[lastIndex % maxMarks];
            var x = Sideways(s.pos - p.pos, normal, p);
            s.posl = s.pos + x * markWidth * 0.5f;
            s.posr = s.pos - x * markWidth * 0.5f;
            s.tangent = new Vector4(x, 1f);
            if (p.lastIndex == -1)
            {
                // The strip's first section takes its edges at the second one's position: the
                // first quad has no length and the visible strip begins at the second section.
                p.tangent = s.tangent;
                p.posl = s.pos + x * markWidth * 0.5f;
                p.posr = s.pos - x * markWidth * 0.5f;
            }
        }
        else
        {
            // A strip's start has no edges until its successor gives it some (the slot may hold an old section's).
            s.posl = s.posr = Vector3.Zero;
            s.tangent = Vector4.Zero;
        }

        int number = numMarks;
        numMarks++;
        updated = true;
        return number;
    }

    protected override void LateUpdate()
    {
        if (!skidmake)
        {
            // By the end of the first frame every bike that rides has built its wheel colliders.
            // Wheels that come later (a bike switched on mid-ride) stay unmarked.
            foreach (var wheel in Runtime.Objects.FindObjectsOfType<WheelCollider>())
            {
                if (wheel.GetComponent<WheelSkidmarks>() is null)
                    wheel.Owner.AddComponent<WheelSkidmarks>();
            }
            skidmake = true;
        }
        if (updated)
        {
            updated = false;
            Rebuild();
        }
    }

    /// <summary>
    /// Whether the section in a slot draws a quad back to its predecessor: it continues a strip
    /// and that predecessor has not been overwritten.
    /// </summary>
    private bool DrawsQuad(markSection s) => s.lastIndex != -1 && s.lastIndex > numMarks - maxMarks;

    private void Rebuild()
    {
        int slots = Math.Min(maxMarks, numMarks);
        int quads = 0;
        for (int j = 0; j < slots; j++)
        {
            if (DrawsQuad(skidmarks[j]))
                quads++;
        }

        // Once the ring is full the count of quads mostly stays put: the arrays of the last
        // rebuild are then filled again rather than made anew, so a long slide makes no garbage.
        var mesh = meshRenderer!.Mesh!;
        bool reuse = mesh.VertexCount == quads * 4 && mesh.Tangents.Length == quads * 4;
        var vertices = reuse ? mesh.Vertices : new Vector3[quads * 4];
        var normals = reuse ? mesh.Normals : new Vector3[quads * 4];
        var tangents = reuse ? mesh.Tangents : new Vector4[quads * 4];
        var colors = reuse ? mesh.Colors : new Color[quads * 4];
        var uvs = reuse ? mesh.Uvs : new Vector2[quads * 4];
        var triangles = reuse ? mesh.Triangles : new int[quads * 6];
        int n = 0;
        for (int j = 0; j < slots; j++)
        {
            var s = skidmarks[j];
            if (!DrawsQuad(s))
                continue;
            var p = skidmarks[s.lastIndex % maxMarks];
            int v = n * 4;
            vertices[v] = p.posl;
            vertices[v + 1] = p.posr;
            vertices[v + 2] = s.posl;
            vertices[v + 3] = s.posr;
            normals[v] = normals[v + 1] = p.normal;
            normals[v + 2] = normals[v + 3] = s.normal;
            tangents[v] = tangents[v + 1] = p.tangent;
            tangents[v + 2] = tangents[v + 3] = s.tangent;
            colors[v] = colors[v + 1] = Color.Black.WithAlpha(p.intensity);
            colors[v + 2] = colors[v + 3] = Color.Black.WithAlpha(s.intensity);
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(1f, 0f);
            uvs[v + 2] = new Vector2(0f, 1f);
            uvs[v + 3] = new Vector2(1f, 1f);
            int t = n * 6;
            triangles[t] = v;
            triangles[t + 1] = v + 2;
            triangles[t + 2] = v + 1;
            triangles[t + 3] = v + 2;
            triangles[t + 4] = v + 3;
            triangles[t + 5] = v + 1;
            n++;
        }
        mesh.Set(vertices, triangles, normals, colors, uvs, tangents);
    }

    /// <summary>
    /// The strip's sideways direction: across the step from the predecessor, in the ground plane.
    /// A step with no length across the normal (a wheel sliding on the spot) has no direction of
    /// its own; it keeps the predecessor's, so no NaN reaches the mesh.
    /// </summary>
    private static Vector3 Sideways(Vector3 step, Vector3 normal, markSection previous)
    {
        var x = Vector3.Cross(step, normal);
        if (x.LengthSquared() > 1e-12f)
            return Vector3.Normalize(x);
        return new Vector3(previous.tangent.X, previous.tangent.Y, previous.tangent.Z);
    }
}
