using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.ArtKit;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A box cut along x into bands of <paramref name="stripe"/> metres that alternate between two
    /// colours: kerbs, barrier poles, the kill edges' yellow–black bars.
    /// </summary>
    public void StripedBox(Vector3 size, Vector3 centre, float stripe, Color a, Color b)
    {
        int count = Math.Max(1, (int)MathF.Round(size.X / MathF.Max(stripe, 0.01f)));
        float step = size.X / count;
        for (int i = 0; i < count; i++)
        {
            float x = centre.X - size.X / 2f + step * (i + 0.5f);
            Box(new Vector3(step, size.Y, size.Z), new Vector3(x, centre.Y, centre.Z), i % 2 == 0 ? a : b);
        }
    }

    /// <summary>
    /// Diagonal warning stripes painted on a flat rectangle facing +y at height <paramref name="y"/>:
    /// <paramref name="width"/> along x by <paramref name="depth"/> along z, centred on the origin.
    /// The stripes run at 45° and are clipped to the rectangle, so they read as hazard tape from any side.
    /// </summary>
    public void HazardStripes(float width, float depth, float y, float stripe, Color a, Color b)
    {
        float hx = width / 2f, hz = depth / 2f;
        stripe = MathF.Max(stripe, 0.02f);
        // Bands between the lines x + z = k·stripe, covering the rectangle from corner to corner.
        int first = (int)MathF.Floor((-hx - hz) / stripe);
        int last = (int)MathF.Ceiling((hx + hz) / stripe);
        var rect = new[] { new Vector2(-hx, -hz), new Vector2(hx, -hz), new Vector2(hx, hz), new Vector2(-hx, hz) };
        for (int k = first; k < last; k++)
        {
            float k0 = k * stripe, k1 = (k + 1) * stripe;
            var band = ClipBelow(ClipAbove(rect, k0), k1);
            if (band.Count < 3)
                continue;
            var corners = band.Select(p => new Vector3(p.X, y, p.Y)).ToArray();
            FaceAwayFrom(new Vector3(0, y - 1f, 0), corners, (k & 1) == 0 ? a : b);
        }
    }

    /// <summary>
    /// <paramref name="count"/> arrow-head chevrons pointing along +z, painted on a surface facing +y
    /// at height <paramref name="y"/>; they fill <paramref name="width"/> × <paramref name="length"/>
    /// centred on the origin. Ramps wear them so their direction and edge are plain from afar.
    /// </summary>
    public void Chevrons(float width, float length, int count, float y, Color color)
    {
        count = Math.Max(1, count);
        float pitch = length / count;
        float thick = pitch * 0.42f;
        float hw = width / 2f;
        float drop = MathF.Min(hw * 0.6f, pitch * 0.9f); // how far the arms fall back from the tip
        for (int i = 0; i < count; i++)
        {
            float tip = -length / 2f + pitch * (i + 1) - (pitch - thick - drop) / 2f;
            var below = new Vector3(0, y - 1f, 0);
            foreach (float side in Signs)
            {
                var t0 = new Vector3(0, y, tip);
                var t1 = new Vector3(0, y, tip - thick);
                var e0 = new Vector3(side * hw, y, tip - drop);
                var e1 = new Vector3(side * hw, y, tip - drop - thick);
                FaceAwayFrom(below, [t0, e0, e1, t1], color);
            }
        }
    }

    /// <summary>
    /// A chequered panel in the xy plane, centred on <paramref name="centre"/>, facing −z (towards a
    /// rider coming along +z); both sides when <paramref name="bothSides"/>. The finish arch's look.
    /// </summary>
    public void Chequer(Vector3 centre, float width, float height, int columns, int rows, Color a, Color b, bool bothSides = true)
    {
        float cw = width / columns, rh = height / rows;
        for (int col = 0; col < columns; col++)
        for (int row = 0; row < rows; row++)
        {
            float x0 = centre.X - width / 2f + col * cw, y0 = centre.Y - height / 2f + row * rh;
            var color = ((col + row) & 1) == 0 ? a : b;
            Vector3[] front = [new(x0, y0, centre.Z), new(x0, y0 + rh, centre.Z), new(x0 + cw, y0 + rh, centre.Z), new(x0 + cw, y0, centre.Z)];
            FaceAwayFrom(new Vector3(x0, y0, centre.Z + 1f), front, color);
            if (bothSides)
                FaceAwayFrom(new Vector3(x0, y0, centre.Z - 1f), front, color);
        }
    }

    // Half-plane clips of a convex polygon against the line x + y = k (Sutherland–Hodgman, one edge).
    private static List<Vector2> ClipAbove(IReadOnlyList<Vector2> poly, float k) => Clip(poly, p => p.X + p.Y - k);

    private static List<Vector2> ClipBelow(IReadOnlyList<Vector2> poly, float k) => Clip(poly, p => k - (p.X + p.Y));

    private static List<Vector2> Clip(IReadOnlyList<Vector2> poly, Func<Vector2, float> keep)
    {
        var result = new List<Vector2>();
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            float da = keep(a), db = keep(b);
            if (da >= 0f)
                result.Add(a);
            if ((da >= 0f) != (db >= 0f))
                result.Add(a + (b - a) * (da / (da - db)));
        }
        return result;
    }
}
