using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Throttle.Engine.Rendering;

namespace Throttle.Engine.Physics;

/// <summary>
/// Static triangle scenery (ground, ramps, track) from a <see cref="Rendering.Mesh"/> in its
/// node's frame. Only front faces collide and stop rays: a front face's (b − a) × (c − a)
/// points out of the solid, as for drawing. A mesh collider never moves with a body: a
/// <see cref="Rigidbody"/> above it is ignored.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;

    [Scenes.NotCopied]
    private int builtVersion = -1;

    /// <summary>The triangles to collide with; shared with the renderer, never copied.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(value, mesh))
                return;
            mesh = value;
            ShapeChanged();
        }
    }

    internal override bool IsMesh => true;

    /// <summary>Whether the mesh changed since its shapes were built.</summary>
    internal bool MeshChanged => mesh is not null && mesh.Version != builtVersion;

    internal override void CreateMeshShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        builtVersion = mesh?.Version ?? -1;
        if (mesh is null || mesh.Triangles.Length < 3)
            return;
        var source = mesh.Vertices;
        var vertices = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++)
            vertices[i] = (source[i] * scale).ToJitter();
        var triangles = mesh.Triangles;
        // A mirrored node turns the faces inside out; swap the winding back.
        if (scale.X * scale.Y * scale.Z < 0f)
        {
            triangles = (int[])triangles.Clone();
            for (int i = 0; i < triangles.Length; i += 3)
                (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
        }
        // Degenerate triangles (zero area) cannot collide; skipping them keeps a sloppy mesh usable.
        var shapeMesh = new TriangleMesh(vertices, triangles, ignoreDegenerated: true);
        if (IsTrigger)
        {
            for (int i = 0; i < shapeMesh.Indices.Length; i++)
                into.Add(new TriggerTriangleShape(shapeMesh, i));
        }
        else
        {
            into.AddRange(TriangleShape.CreateAllShapes(shapeMesh));
        }
    }
}
