using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Tests.Content.ArtKit;

/// <summary>Geometry facts about a mesh that tests assert on.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// Volume enclosed by a closed mesh, by the divergence theorem: positive when every face's
    /// (b − a) × (c − a) points out of the solid.
    /// </summary>
    public static float SignedVolume(Mesh mesh)
    {
        double v = 0;
        var p = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            v += Vector3.Dot(p[t[i]], Vector3.Cross(p[t[i + 1]], p[t[i + 2]]));
        return (float)(v / 6.0);
    }

    /// <summary>Triangles whose stored normals disagree with their winding (should be none).</summary>
    public static int FacesAgainstTheirNormals(Mesh mesh)
    {
        int bad = 0;
        var p = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]);
            if (face.LengthSquared() < 1e-14f)
                continue;
            if (Vector3.Dot(face, n[t[i]]) <= 0f)
                bad++;
        }
        return bad;
    }

    /// <summary>Triangles of a convex solid that face towards its centre (should be none).</summary>
    public static int FacesTowards(Mesh mesh, Vector3 centre)
    {
        int bad = 0;
        var p = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]);
            var mid = (p[t[i]] + p[t[i + 1]] + p[t[i + 2]]) / 3f;
            if (face.LengthSquared() > 1e-14f && Vector3.Dot(face, mid - centre) <= 0f)
                bad++;
        }
        return bad;
    }

    public static int TriangleCount(Mesh mesh) => mesh.Triangles.Length / 3;
}
