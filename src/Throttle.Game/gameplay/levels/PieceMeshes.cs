using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;
using Throttle.Game.Content.Levels;

namespace Throttle.Game.Gameplay.Levels;

/// <summary>
/// Meshes for the level pieces the art kit has no ready piece for: blocks of a surface, pillars,
/// bends and loops of track, and the plain solids their colliders use. Solids wind outwards, as
/// drawing and mesh colliders both want.
/// </summary>
internal static class PieceMeshes
{
    /// <summary>Large tops are tiled in two shades in squares of this size (metres), so speed reads on open ground.</summary>
    private const float Tile = 8f;

    private const float Lift = 0.012f;

    /// <summary>A block centred on the origin.</summary>
    public static IReadOnlyList<Mesh> Block(Vector3 size, SurfacePaint paint, string name)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        bool tiled = size.X * size.Z > 4f * Tile * Tile && size.X >= Tile && size.Z >= Tile;
        if (!tiled)
        {
            b.Box(size, Vector3.Zero, BoxColors.WithTop(paint.Sides, paint.Top));
            return b.BuildParts(name);
        }
        // Sides and bottom as one box would have them; the top as a chequer of two gentle shades.
        var inside = Vector3.Zero;
        b.FaceAwayFrom(inside, [new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z)], paint.Sides * 0.7f);
        foreach (float sx in new[] { -1f, 1f })
            b.FaceAwayFrom(inside, [new(sx * h.X, -h.Y, -h.Z), new(sx * h.X, h.Y, -h.Z), new(sx * h.X, h.Y, h.Z), new(sx * h.X, -h.Y, h.Z)], paint.Sides);
        foreach (float sz in new[] { -1f, 1f })
            b.FaceAwayFrom(inside, [new(-h.X, -h.Y, sz * h.Z), new(-h.X, h.Y, sz * h.Z), new(h.X, h.Y, sz * h.Z), new(h.X, -h.Y, sz * h.Z)], paint.Sides);
        int nx = Math.Max(1, (int)MathF.Round(size.X / Tile)), nz = Math.Max(1, (int)MathF.Round(size.Z / Tile));
        float dx = size.X / nx, dz = size.Z / nz;
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                float x0 = -h.X + i * dx, z0 = -h.Z + j * dz;
                b.FaceAwayFrom(inside, [new(x0, h.Y, z0), new(x0 + dx, h.Y, z0), new(x0 + dx, h.Y, z0 + dz), new(x0, h.Y, z0 + dz)],
                    ((i + j) & 1) == 0 ? paint.Top : paint.Tile);
            }
        return b.BuildParts(name);
    }

    /// <summary>A plain box centred on the origin, for colliders and undersides.</summary>
    public static Mesh Slab(Vector3 size, Vector3 centre, SurfacePaint paint, string name)
    {
        var b = new MeshBuilder();
        b.Box(size, centre, BoxColors.WithTop(paint.Sides, paint.Top));
        return b.Build(name);
    }

    /// <summary>A cylinder centred on the origin along <paramref name="axis"/>.</summary>
    public static Mesh Cylinder(float radius, float height, PieceAxis axis, SurfacePaint paint)
    {
        var b = new MeshBuilder();
        int segments = Math.Clamp((int)(radius * 12f), 12, 32);
        using (b.Push(Vector3.Zero, AxisTurn(axis)))
        using (b.Push(new Vector3(0f, -height / 2f, 0f)))
            b.Cylinder(radius, height, segments, paint.Sides, paint.Top);
        return b.Build($"Cylinder {radius:0.#}x{height:0.#}");
    }

    /// <summary>Turns the y-aligned cylinder onto its axis, as the cylinder collider does.</summary>
    public static Quaternion AxisTurn(PieceAxis axis) => axis switch
    {
        PieceAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        PieceAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// The solid wedge of a ramp along +z, centred on the origin, surface from height 0 at −z to
    /// <paramref name="height"/> at +z (turned round for a landing ramp), for its collider.
    /// </summary>
    public static Mesh Wedge(float width, float length, float height, bool landing)
    {
        var b = new MeshBuilder();
        using (b.Push(Vector3.Zero, landing ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity))
            b.Wedge(width, length, height, Palette.Asphalt, Palette.RampSide);
        return b.Build("Ramp wedge");
    }

    /// <summary>
    /// A bend of road in the frame of its centre: the drawn deck with its lines, and the bare
    /// solid for the collider.
    /// </summary>
    public static (IReadOnlyList<Mesh> Drawn, Mesh Solid) Curve(CurvePiece c, SurfacePaint paint)
    {
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Max(MathF.Abs(c.To - c.From) / 3f, c.ArcLength / 2.5f)), 4, 720);
        var drawn = new MeshBuilder();
        var solid = new MeshBuilder();
        var centreLine = new Vector3[steps + 1];
        var outward = new Vector3[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            centreLine[i] = c.PointAt(t) - c.Center;
            float a = (c.From + (c.To - c.From) * t) * GameMath.Deg2Rad;
            outward[i] = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        }
        var down = new Vector3(0f, -c.Thickness, 0f);
        float half = c.Width / 2f;
        for (int i = 0; i < steps; i++)
        {
            Vector3 inner0 = centreLine[i] - outward[i] * half, outer0 = centreLine[i] + outward[i] * half;
            Vector3 inner1 = centreLine[i + 1] - outward[i + 1] * half, outer1 = centreLine[i + 1] + outward[i + 1] * half;
            var inside = (centreLine[i] + centreLine[i + 1]) / 2f + down / 2f;
            foreach (var b in new[] { drawn, solid })
            {
                b.FaceAwayFrom(inside, [inner0, outer0, outer1, inner1], c.Surface == Surface.Asphalt ? Palette.Asphalt : paint.Top);
                b.FaceAwayFrom(inside, [inner0 + down, inner1 + down, outer1 + down, outer0 + down], paint.Sides * 0.7f);
                b.FaceAwayFrom(inside, [outer0, outer0 + down, outer1 + down, outer1], paint.Sides);
                b.FaceAwayFrom(inside, [inner0, inner1, inner1 + down, inner0 + down], paint.Sides);
                if (i == 0)
                    b.FaceAwayFrom(inside, [inner0, inner0 + down, outer0 + down, outer0], paint.Sides);
                if (i == steps - 1)
                    b.FaceAwayFrom(inside, [inner1, outer1, outer1 + down, inner1 + down], paint.Sides);
            }
            if (c.Lines && c.Surface == Surface.Asphalt)
            {
                foreach (float side in new[] { -1f, 1f })
                    Band(drawn, centreLine[i], centreLine[i + 1], outward[i], outward[i + 1], side * (half - 0.35f), 0.15f, Palette.LineWhite);
                // Dashes every other step, roughly the straight road's 3 m on, 3 m off.
                if (i % 2 == 0)
                    Band(drawn, centreLine[i], centreLine[i + 1], outward[i], outward[i + 1], 0f, 0.14f, Palette.LineYellow);
            }
        }
        return (drawn.BuildParts("Bend"), solid.Build("Bend solid"));
    }

    /// <summary>
    /// A loop of track in the frame of its entry (heading +z): the riding surface is the inside of
    /// the circle. Returns the drawn track and its solid.
    /// </summary>
    public static (IReadOnlyList<Mesh> Drawn, Mesh Solid) Loop(LoopPiece l, SurfacePaint paint, float thickness = 0.5f)
    {
        int steps = Math.Clamp((int)(l.Radius * 6f), 48, 240);
        var b = new MeshBuilder();
        float half = l.Width / 2f;
        Vector3 Centre(float phi) => new(l.Shift * phi / (2f * MathF.PI), l.Radius - l.Radius * MathF.Cos(phi), l.Radius * MathF.Sin(phi));
        Vector3 Inward(float phi) => new(0f, MathF.Cos(phi), -MathF.Sin(phi));
        for (int i = 0; i < steps; i++)
        {
            float p0 = 2f * MathF.PI * i / steps, p1 = 2f * MathF.PI * (i + 1) / steps;
            Vector3 c0 = Centre(p0), c1 = Centre(p1), n0 = Inward(p0), n1 = Inward(p1);
            var side = Vector3.UnitX * half;
            Vector3 a0 = c0 - side, b0 = c0 + side, a1 = c1 - side, b1 = c1 + side;
            Vector3 d0 = -n0 * thickness, d1 = -n1 * thickness;
            var inside = (c0 + c1) / 2f - (n0 + n1) / 2f * (thickness / 2f);
            b.FaceAwayFrom(inside, [a0, b0, b1, a1], (i & 1) == 0 ? paint.Top : paint.Tile);
            b.FaceAwayFrom(inside, [a0 + d0, a1 + d1, b1 + d1, b0 + d0], paint.Sides * 0.7f);
            b.FaceAwayFrom(inside, [b0, b0 + d0, b1 + d1, b1], paint.Sides);
            b.FaceAwayFrom(inside, [a0, a1, a1 + d1, a0 + d0], paint.Sides);
            if (i == 0)
                b.FaceAwayFrom(inside, [a0, a0 + d0, b0 + d0, b0], paint.Sides);
            if (i == steps - 1)
                b.FaceAwayFrom(inside, [a1, b1, b1 + d1, a1 + d1], paint.Sides);
        }
        return (b.BuildParts("Loop"), b.Build("Loop solid"));
    }

    /// <summary>A painted band along a bend, <paramref name="offset"/> metres out from the centre line.</summary>
    private static void Band(MeshBuilder b, Vector3 c0, Vector3 c1, Vector3 o0, Vector3 o1, float offset, float width, Color color)
    {
        var up = new Vector3(0f, Lift, 0f);
        Vector3 p0 = c0 + o0 * (offset - width / 2f) + up, q0 = c0 + o0 * (offset + width / 2f) + up;
        Vector3 p1 = c1 + o1 * (offset - width / 2f) + up, q1 = c1 + o1 * (offset + width / 2f) + up;
        b.FaceAwayFrom((c0 + c1) / 2f - Vector3.UnitY, [p0, q0, q1, p1], color);
    }
}
