using System.Numerics;
using Raylib_cs;
using Throttle.Engine.UI;
using EngineColor = Throttle.Engine.Rendering.Color;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Fills UI outlines with rlgl triangles: solid or textured, transformed from an element's
/// layout space to window pixels as it goes. Every filled outline gets a one-pixel rim that fades
/// to nothing, so rounded corners and gauge edges are smooth without multisampling. Its lists
/// are reused from frame to frame. Everything goes to rlgl as quads (a triangle repeats its last
/// corner): rlgl forgets the texture it was given whenever the drawing mode changes, and text
/// and particles are quads.
/// </summary>
internal sealed class UiPainter
{
    private const float Feather = 1f;

    private readonly List<Vector2> outline = new();
    private readonly List<Vector2> clipped = new();
    private readonly List<Vector2> scratch = new();
    private readonly List<Vector2> screen = new();

    /// <summary>Draws an image: its rounded rectangle, cut to its fill, in a colour, optionally textured.</summary>
    public void Image(in UiElement e, float cornerRadius, FillMethod fill, float amount, bool fromEnd, EngineColor color, Texture2D? texture) =>
        Image(e.Local, e.ToScreen, e.PixelScale, cornerRadius, fill, amount, fromEnd, color, texture);

    /// <summary>Draws a rounded rectangle given in a layout space that <paramref name="toScreen"/> maps to window pixels.</summary>
    public void Image(UiRect r, in Matrix3x2 toScreen, float pixels, float cornerRadius, FillMethod fill, float amount, bool fromEnd, EngineColor color, Texture2D? texture)
    {
        if (r.Width <= 0f || r.Height <= 0f || amount <= 0f && fill != FillMethod.None)
            return;
        int segments = Math.Clamp((int)MathF.Ceiling(cornerRadius * pixels / 3f), 2, 12);
        List<Vector2> shape;
        if (fill == FillMethod.Radial360 && amount < 0.999f)
        {
            UiShapes.Pie(r, cornerRadius, amount, fromEnd, outline);
            shape = outline;
        }
        else
        {
            UiShapes.RoundedRect(r, cornerRadius, segments, outline);
            shape = outline;
            if (fill is FillMethod.Horizontal or FillMethod.Vertical && amount < 0.999f)
            {
                UiShapes.Clip(outline, UiShapes.FillRect(r, fill, amount, fromEnd), clipped, scratch);
                shape = clipped;
            }
        }
        if (shape.Count < 3)
            return;
        Fill(shape, r, toScreen, color, texture);
    }

    /// <summary>
    /// An outline ring around a rectangle (focus marks): from <paramref name="from"/> to
    /// <paramref name="to"/> pixels outside its edge.
    /// </summary>
    public void Frame(in UiElement e, float cornerRadius, float from, float to, EngineColor color)
    {
        var bounds = e.Local;
        float unit = 1f / MathF.Max(e.PixelScale, 1e-3f);
        float near = from * unit, far = to * unit;
        var outer = new UiRect(bounds.X - far, bounds.Y - far, bounds.Width + far * 2f, bounds.Height + far * 2f);
        var inner = new UiRect(bounds.X - near, bounds.Y - near, bounds.Width + near * 2f, bounds.Height + near * 2f);
        UiShapes.RoundedRect(outer, cornerRadius + far, 8, outline);
        UiShapes.RoundedRect(inner, cornerRadius + near, 8, clipped);
        // rlgl keeps the last texture unless told otherwise; its 1×1 white one draws plain colour.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        // Both outlines have the same point count, so the ring is a strip of quads between them.
        for (int i = 0; i < outline.Count; i++)
        {
            int j = (i + 1) % outline.Count;
            Corner(Screen(outline[i], e.ToScreen));
            Corner(Screen(outline[j], e.ToScreen));
            Corner(Screen(clipped[j], e.ToScreen));
            Corner(Screen(clipped[i], e.ToScreen));
        }
        Rlgl.End();
    }

    /// <summary>A fan from the first point (convex outlines fill from any corner, the pie's first point is its centre), then the fading rim.</summary>
    private void Fill(List<Vector2> shape, UiRect r, in Matrix3x2 toScreen, EngineColor color, Texture2D? texture)
    {
        screen.Clear();
        foreach (var p in shape)
            screen.Add(Vector2.Transform(p, toScreen));
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        for (int i = 1; i + 1 < shape.Count; i++)
        {
            Vertex(shape[0], screen[0], r);
            Vertex(shape[i], screen[i], r);
            Vertex(shape[i + 1], screen[i + 1], r);
            Vertex(shape[i + 1], screen[i + 1], r);
        }

        // The rim: each corner pushed out by a pixel along its outward normal, fading to clear.
        float area = UiShapes.Area(screen);
        if (MathF.Abs(area) > 1f)
        {
            float side = area > 0 ? 1f : -1f;
            var clear = color.WithAlpha(0f);
            int n = screen.Count;
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                var oi = screen[i] + Outward(i, side) * Feather;
                var oj = screen[j] + Outward(j, side) * Feather;
                SetColor(color);
                Vertex(shape[i], screen[i], r);
                Vertex(shape[j], screen[j], r);
                SetColor(clear);
                Vertex(shape[j], oj, r);
                Vertex(shape[i], oi, r);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The outward direction at corner <paramref name="i"/> of the screen outline (clockwise when <paramref name="side"/> is 1).</summary>
    private Vector2 Outward(int i, float side)
    {
        int n = screen.Count;
        var prev = screen[(i + n - 1) % n];
        var here = screen[i];
        var next = screen[(i + 1) % n];
        var a = here - prev;
        var b = next - here;
        var na = a.LengthSquared() > 1e-8f ? Vector2.Normalize(new Vector2(a.Y, -a.X)) : Vector2.Zero;
        var nb = b.LengthSquared() > 1e-8f ? Vector2.Normalize(new Vector2(b.Y, -b.X)) : Vector2.Zero;
        var o = na + nb;
        return o.LengthSquared() > 1e-8f ? Vector2.Normalize(o) * side : Vector2.Zero;
    }

    private static void Vertex(Vector2 local, Vector2 at, UiRect r)
    {
        Rlgl.TexCoord2f((local.X - r.X) / r.Width, (local.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private static Vector2 Screen(Vector2 local, in Matrix3x2 toScreen) => Vector2.Transform(local, toScreen);

    private static void Corner(Vector2 at)
    {
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private static void SetColor(EngineColor c) => Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
