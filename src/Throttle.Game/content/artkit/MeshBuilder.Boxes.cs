using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.ArtKit;

public sealed partial class MeshBuilder
{
    /// <summary>An axis-aligned box of full size <paramref name="size"/> centred on <paramref name="centre"/>, uv 0–1 on every face.</summary>
    public void Box(Vector3 size, Vector3 centre, BoxColors colors)
    {
        var h = size / 2f;
        var c = centre;
        // Corner names: x (L/R), y (B/T), z (N near −z, F far +z).
        var lbn = c + new Vector3(-h.X, -h.Y, -h.Z);
        var rbn = c + new Vector3(h.X, -h.Y, -h.Z);
        var rtn = c + new Vector3(h.X, h.Y, -h.Z);
        var ltn = c + new Vector3(-h.X, h.Y, -h.Z);
        var lbf = c + new Vector3(-h.X, -h.Y, h.Z);
        var rbf = c + new Vector3(h.X, -h.Y, h.Z);
        var rtf = c + new Vector3(h.X, h.Y, h.Z);
        var ltf = c + new Vector3(-h.X, h.Y, h.Z);
        ReadOnlySpan<Vector2> uv = [new(0, 1), new(0, 0), new(1, 0), new(1, 1)];
        Face([rbn, rtn, rtf, rbf], colors.Right, uv);
        Face([lbf, ltf, ltn, lbn], colors.Left, uv);
        Face([ltn, ltf, rtf, rtn], colors.Top, uv);
        Face([lbn, rbn, rbf, lbf], colors.Bottom, uv);
        Face([rbf, rtf, ltf, lbf], colors.Front, uv);
        Face([lbn, ltn, rtn, rbn], colors.Back, uv);
    }

    public void Box(Vector3 size, BoxColors colors) => Box(size, Vector3.Zero, colors);

    /// <summary>A box spanning two opposite corners.</summary>
    public void BoxBetween(Vector3 min, Vector3 max, BoxColors colors) =>
        Box(Vector3.Abs(max - min), (min + max) / 2f, colors);

    /// <summary>
    /// A box with its edges and corners cut off by <paramref name="bevel"/> metres: catches light on
    /// its edges, so tanks, crates and cabins read as solid objects rather than cardboard.
    /// </summary>
    public void BevelBox(Vector3 size, float bevel, Vector3 centre, BoxColors colors, Color? edges = null)
    {
        var h = size / 2f;
        bevel = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.999f);
        if (bevel <= 0f)
        {
            Box(size, centre, colors);
            return;
        }
        var i = h - new Vector3(bevel);
        var c = centre;
        Vector3 P(float x, float y, float z) => c + new Vector3(x, y, z);

        // The six faces, shrunk by the bevel.
        FaceAwayFrom(c, [P(h.X, -i.Y, -i.Z), P(h.X, i.Y, -i.Z), P(h.X, i.Y, i.Z), P(h.X, -i.Y, i.Z)], colors.Right);
        FaceAwayFrom(c, [P(-h.X, -i.Y, -i.Z), P(-h.X, i.Y, -i.Z), P(-h.X, i.Y, i.Z), P(-h.X, -i.Y, i.Z)], colors.Left);
        FaceAwayFrom(c, [P(-i.X, h.Y, -i.Z), P(i.X, h.Y, -i.Z), P(i.X, h.Y, i.Z), P(-i.X, h.Y, i.Z)], colors.Top);
        FaceAwayFrom(c, [P(-i.X, -h.Y, -i.Z), P(i.X, -h.Y, -i.Z), P(i.X, -h.Y, i.Z), P(-i.X, -h.Y, i.Z)], colors.Bottom);
        FaceAwayFrom(c, [P(-i.X, -i.Y, h.Z), P(i.X, -i.Y, h.Z), P(i.X, i.Y, h.Z), P(-i.X, i.Y, h.Z)], colors.Front);
        FaceAwayFrom(c, [P(-i.X, -i.Y, -h.Z), P(i.X, -i.Y, -h.Z), P(i.X, i.Y, -h.Z), P(-i.X, i.Y, -h.Z)], colors.Back);

        // Twelve edge strips, each coloured like the face it leans towards most, unless told otherwise.
        foreach (var sx in Signs)
        foreach (var sy in Signs)
        {
            // Edges along z.
            var e = edges ?? (sy > 0 ? colors.Top : sx > 0 ? colors.Right : colors.Left);
            FaceAwayFrom(c, [P(sx * h.X, sy * i.Y, -i.Z), P(sx * h.X, sy * i.Y, i.Z), P(sx * i.X, sy * h.Y, i.Z), P(sx * i.X, sy * h.Y, -i.Z)], e);
        }
        foreach (var sx in Signs)
        foreach (var sz in Signs)
        {
            // Edges along y.
            var e = edges ?? (sz > 0 ? colors.Front : colors.Back);
            FaceAwayFrom(c, [P(sx * h.X, -i.Y, sz * i.Z), P(sx * h.X, i.Y, sz * i.Z), P(sx * i.X, i.Y, sz * h.Z), P(sx * i.X, -i.Y, sz * h.Z)], e);
        }
        foreach (var sy in Signs)
        foreach (var sz in Signs)
        {
            // Edges along x.
            var e = edges ?? (sy > 0 ? colors.Top : sz > 0 ? colors.Front : colors.Back);
            FaceAwayFrom(c, [P(-i.X, sy * h.Y, sz * i.Z), P(i.X, sy * h.Y, sz * i.Z), P(i.X, sy * i.Y, sz * h.Z), P(-i.X, sy * i.Y, sz * h.Z)], e);
        }
        // Eight corner triangles.
        foreach (var sx in Signs)
        foreach (var sy in Signs)
        foreach (var sz in Signs)
        {
            var e = edges ?? (sy > 0 ? colors.Top : colors.Bottom);
            FaceAwayFrom(c, [P(sx * h.X, sy * i.Y, sz * i.Z), P(sx * i.X, sy * h.Y, sz * i.Z), P(sx * i.X, sy * i.Y, sz * h.Z)], e);
        }
    }

    public void BevelBox(Vector3 size, float bevel, BoxColors colors, Color? edges = null) => BevelBox(size, bevel, Vector3.Zero, colors, edges);

    /// <summary>
    /// A ramp footprint <paramref name="width"/> × <paramref name="length"/> centred on the origin at
    /// y = 0, rising along +z from 0 at the near edge to <paramref name="height"/> at the far edge.
    /// </summary>
    public void Wedge(float width, float length, float height, Color slope, Color sides)
    {
        float x = width / 2, z = length / 2;
        var a = new Vector3(-x, 0, -z);
        var b = new Vector3(x, 0, -z);
        var c = new Vector3(x, height, z);
        var d = new Vector3(-x, height, z);
        var e = new Vector3(-x, 0, z);
        var f = new Vector3(x, 0, z);
        var inside = new Vector3(0, height / 3f, z / 3f);
        FaceAwayFrom(inside, [a, d, c, b], slope);
        FaceAwayFrom(inside, [e, f, c, d], sides);
        FaceAwayFrom(inside, [a, b, f, e], sides * 0.7f);
        FaceAwayFrom(inside, [a, e, d], sides);
        FaceAwayFrom(inside, [b, c, f], sides);
    }

    private static readonly float[] Signs = [-1f, 1f];
}
