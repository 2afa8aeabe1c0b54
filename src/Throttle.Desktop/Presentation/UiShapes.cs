using System.Numerics;
using Throttle.Engine.UI;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The outlines the UI is drawn from, in an element's layout space (y down): rounded rectangles,
/// their cut-down forms for horizontal and vertical fills, and the pie of a radial fill. Every
/// outline is star-shaped about its first point or convex, so a triangle fan fills it.
/// </summary>
internal static class UiShapes
{
    /// <summary>A rounded rectangle, clockwise on screen; corner arcs get <paramref name="segments"/> steps.</summary>
    public static void RoundedRect(UiRect r, float radius, int segments, List<Vector2> outline)
    {
        outline.Clear();
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius <= 0.01f || segments < 1)
        {
            // One by one: a collection expression handed to AddRange would allocate every frame.
            outline.Add(new Vector2(r.X, r.Y));
            outline.Add(new Vector2(r.Right, r.Y));
            outline.Add(new Vector2(r.Right, r.Bottom));
            outline.Add(new Vector2(r.X, r.Bottom));
            return;
        }
        // Corner centres, clockwise from the top left; each arc sweeps a quarter turn.
        Span<Vector2> centres = [new(r.X + radius, r.Y + radius), new(r.Right - radius, r.Y + radius), new(r.Right - radius, r.Bottom - radius), new(r.X + radius, r.Bottom - radius)];
        for (int c = 0; c < 4; c++)
        {
            float start = MathF.PI + c * MathF.PI / 2f;
            for (int s = 0; s <= segments; s++)
            {
                float a = start + s * (MathF.PI / 2f) / segments;
                outline.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
    }

    /// <summary>The part of a convex outline inside an axis-aligned rectangle (Sutherland–Hodgman).</summary>
    public static void Clip(List<Vector2> outline, UiRect keep, List<Vector2> result, List<Vector2> scratch)
    {
        result.Clear();
        result.AddRange(outline);
        ClipEdge(result, scratch, xAxis: true, keep.X, 1f);
        ClipEdge(result, scratch, xAxis: true, keep.Right, -1f);
        ClipEdge(result, scratch, xAxis: false, keep.Y, 1f);
        ClipEdge(result, scratch, xAxis: false, keep.Bottom, -1f);
    }

    /// <summary>The rectangle a horizontal or vertical fill keeps.</summary>
    public static UiRect FillRect(UiRect r, FillMethod method, float amount, bool fromEnd) => method switch
    {
        FillMethod.Horizontal when fromEnd => new UiRect(r.Right - r.Width * amount, r.Y, r.Width * amount, r.Height),
        FillMethod.Horizontal => new UiRect(r.X, r.Y, r.Width * amount, r.Height),
        FillMethod.Vertical when fromEnd => new UiRect(r.X, r.Bottom - r.Height * amount, r.Width, r.Height * amount),
        FillMethod.Vertical => new UiRect(r.X, r.Y, r.Width, r.Height * amount),
        _ => r,
    };

    /// <summary>
    /// The pie of a radial fill: the centre first, then the rim from twelve o'clock clockwise
    /// (anticlockwise when <paramref name="anticlockwise"/>) over <paramref name="amount"/> of a
    /// turn, following the (rounded) rectangle's edge.
    /// </summary>
    public static void Pie(UiRect r, float radius, float amount, bool anticlockwise, List<Vector2> outline)
    {
        outline.Clear();
        var c = r.Center;
        outline.Add(c);
        float sweep = Math.Clamp(amount, 0f, 1f) * MathF.Tau;
        int steps = Math.Max(2, (int)MathF.Ceiling(sweep / (MathF.PI / 40f)));
        float sign = anticlockwise ? -1f : 1f;
        for (int i = 0; i <= steps; i++)
        {
            float a = -MathF.PI / 2f + sign * sweep * i / steps;
            outline.Add(Rim(r, radius, new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
    }

    /// <summary>Where a ray from the centre leaves a rounded rectangle.</summary>
    public static Vector2 Rim(UiRect r, float radius, Vector2 direction)
    {
        var c = r.Center;
        float hw = r.Width / 2f, hh = r.Height / 2f;
        radius = Math.Clamp(radius, 0f, MathF.Min(hw, hh));
        float tx = MathF.Abs(direction.X) > 1e-6f ? hw / MathF.Abs(direction.X) : float.MaxValue;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? hh / MathF.Abs(direction.Y) : float.MaxValue;
        var p = c + direction * MathF.Min(tx, ty);
        if (radius <= 0f)
            return p;
        var d = p - c;
        if (MathF.Abs(d.X) <= hw - radius || MathF.Abs(d.Y) <= hh - radius)
            return p;
        // In a corner: meet the corner's circle instead.
        var corner = c + new Vector2(MathF.Sign(d.X) * (hw - radius), MathF.Sign(d.Y) * (hh - radius));
        var o = c - corner;
        float b = Vector2.Dot(o, direction);
        float disc = b * b - (o.LengthSquared() - radius * radius);
        float t = -b + MathF.Sqrt(MathF.Max(disc, 0f));
        return c + direction * t;
    }

    /// <summary>Twice the signed area of an outline (positive: clockwise on screen).</summary>
    public static float Area(IReadOnlyList<Vector2> outline)
    {
        float a = 0f;
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a / 2f;
    }

    /// <summary>Keeps the side of the line x (or y) = <paramref name="at"/> that <paramref name="side"/> points to.</summary>
    private static void ClipEdge(List<Vector2> poly, List<Vector2> scratch, bool xAxis, float at, float side)
    {
        scratch.Clear();
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            float da = ((xAxis ? a.X : a.Y) - at) * side, db = ((xAxis ? b.X : b.Y) - at) * side;
            if (da >= 0f)
                scratch.Add(a);
            if ((da >= 0f) != (db >= 0f))
                scratch.Add(a + (b - a) * (da / (da - db)));
        }
        poly.Clear();
        poly.AddRange(scratch);
    }
}
