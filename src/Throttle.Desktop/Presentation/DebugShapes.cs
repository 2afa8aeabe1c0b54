/*
 * Turns debug shapes into pairs of vertices, one pair a line. Both public methods set the colour
 * first, since rlgl gives it to the vertices that follow, then pass points to Edge; the caller
 * must have begun line mode.
 */
using System.Numerics;
using Raylib_cs;
using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The debug overlay's boxes and spheres as line outlines, emitted into an open rlgl line batch:
/// outlines keep the bike visible through its own gizmos.
/// </summary>
internal static class DebugShapes
{
    private const int RingSegments = 24;

    public static void BoxEdges(DebugBox box)
    {
        var h = box.Size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of the index pick the sign on x, y and z: corner 5 (binary 101) is
            // +x, -y, +z.
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = box.Center + Vector3.Transform(local, box.Rotation);
        }
        Colour(box.Color);
        // Corners differ in one bit along each edge.
        for (int i = 0; i < 8; i++)
        {
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                // Going only from a clear bit to a set one gives each of the 12 edges once: corner
                // 0 joins 1, 2 and 4, corner 7 starts none.
                if ((i & bit) == 0)
                    Edge(c[i], c[i | bit]);
            }
        }
    }

    public static void SphereRings(DebugSphere sphere)
    {
        Colour(sphere.Color);
        for (int axis = 0; axis < 3; axis++)
        {
            var previous = RingPoint(sphere, axis, 0);
            for (int k = 1; k <= RingSegments; k++)
            {
                var next = RingPoint(sphere, axis, k);
                Edge(previous, next);
                previous = next;
            }
        }
    }

    private static Vector3 RingPoint(DebugSphere sphere, int axis, int k)
    {
        // The last k, 24, is a full turn and lands back on the first point, which closes the ring.
        float a = k * MathF.Tau / RingSegments;
        float u = MathF.Cos(a) * sphere.Radius, v = MathF.Sin(a) * sphere.Radius;
        var offset = axis switch { 0 => new Vector3(0f, u, v), 1 => new Vector3(u, 0f, v), _ => new Vector3(u, v, 0f) };
        return sphere.Center + offset;
    }

    private static void Colour(Throttle.Engine.Rendering.Color color) =>
        Rlgl.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), 255);

    private static void Edge(Vector3 a, Vector3 b)
    {
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest, so 0.5 gives 128; the clamp keeps values
    /// outside 0 to 1 from wrapping.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
