using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Props;

/// <summary>
/// The riding surfaces and the hazards beside them. Pieces run along +z, centred on the origin,
/// their riding surface at y = 0 (ramps rise from it), so a level can butt them end to end.
/// </summary>
internal static class TrackMeshes
{
    /// <summary>Thickness of road slabs: deep enough to read as a solid deck when elevated.</summary>
    public const float Deck = 0.5f;

    private const float Lift = 0.012f; // paint sits just above the surface so it never flickers

    public static Mesh Road(float length, float width, RoadLines lines)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(width, Deck, length), new Vector3(0, -Deck / 2f, 0), BoxColors.WithTop(Palette.ConcreteDark, Palette.Asphalt));
        if (lines.HasFlag(RoadLines.Edges))
            foreach (float side in new[] { -1f, 1f })
                Paint(b, side * (width / 2f - 0.35f), 0.15f, -length / 2f, length / 2f, Palette.LineWhite);
        if (lines.HasFlag(RoadLines.Centre))
        {
            // Dashes of 3 m with 3 m gaps, centred on the piece so pieces line up.
            int dashes = Math.Max(1, (int)MathF.Floor(length / 6f));
            float start = -dashes * 3f + 1.5f;
            for (int i = 0; i < dashes; i++)
            {
                float z = start + i * 6f;
                Paint(b, 0f, 0.14f, z - 1.5f, z + 1.5f, Palette.LineYellow);
            }
        }
        if (lines.HasFlag(RoadLines.Kerbs))
            foreach (float side in new[] { -1f, 1f })
                using (b.Push(new Vector3(side * (width / 2f - 0.15f), 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)))
                    b.StripedBox(new Vector3(length, 0.15f, 0.3f), new Vector3(0, 0.075f, 0), 2f, Palette.Kerb, Palette.LineWhite);
        return b.Build($"Road {length:0.#}x{width:0.#}");
    }

    /// <summary>
    /// A take-off ramp rising along +z from 0 to <paramref name="height"/> over <paramref name="length"/>,
    /// yellow chevrons on its face pointing the way, hazard stripes along the lip.
    /// </summary>
    public static Mesh Ramp(float width, float length, float height, bool landing)
    {
        var b = new MeshBuilder();
        // A landing ramp is the same wedge turned round: high end first, sloping down the way of travel.
        using (b.Push(Vector3.Zero, landing ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity))
        {
            b.Wedge(width, length, height, Palette.Asphalt, Palette.RampSide);
            float slope = MathF.Atan2(height, length);
            float along = MathF.Sqrt(length * length + height * height);
            using (b.Push(new Vector3(0, height / 2f, 0), Rotations.FromEuler(-slope * GameMath.Rad2Deg, 0f, 0f)))
            {
                var chevrons = new MeshBuilder();
                chevrons.Chevrons(width * 0.7f, along * 0.8f, Math.Max(2, (int)(along / 2.2f)), Lift, Palette.LineYellow);
                if (landing)
                {
                    // Chevrons always point the way the rider goes: down a landing ramp.
                    using (b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)))
                        b.Append(chevrons);
                }
                else
                    b.Append(chevrons);
                foreach (float side in new[] { -1f, 1f })
                    b.BoxBetween(new Vector3(side * (width / 2f - 0.25f) - 0.08f, 0f, -along / 2f), new Vector3(side * (width / 2f - 0.25f) + 0.08f, Lift, along / 2f), Palette.LineWhite);
            }
            // Striped lip on the high edge.
            using (b.Push(new Vector3(0, height, length / 2f)))
                b.HazardStripes(width, 0.5f, Lift, 0.35f, Palette.HazardYellow, Palette.HazardBlack);
        }
        return b.Build($"{(landing ? "Landing ramp" : "Ramp")} {width:0.#}x{length:0.#}x{height:0.#}");
    }

    /// <summary>A water surface of <paramref name="width"/> × <paramref name="length"/> at y = 0, faceted into gentle waves.</summary>
    public static Mesh Water(float width, float length)
    {
        var b = new MeshBuilder();
        const float cell = 4f;
        int nx = Math.Clamp((int)MathF.Ceiling(width / cell), 1, 120), nz = Math.Clamp((int)MathF.Ceiling(length / cell), 1, 120);
        float dx = width / nx, dz = length / nz;
        // Waves only rise above the surface height, so the water never dips under the banks it meets.
        float Height(int i, int j) => 0.05f + 0.03f * MathF.Sin(i * 1.7f + j * 0.9f) + 0.02f * MathF.Cos(i * 0.6f - j * 1.3f);
        Vector3 P(int i, int j) => new(-width / 2f + i * dx, (i == 0 || j == 0 || i == nx || j == nz) ? 0f : Height(i, j), -length / 2f + j * dz);
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                var below = new Vector3(0, -10f, 0);
                var c = ((i + j) & 1) == 0 ? Palette.Water : Color.Lerp(Palette.Water, Palette.WaterDeep, 0.35f);
                b.FaceAwayFrom(P(i, j) + below, [P(i, j), P(i + 1, j), P(i + 1, j + 1)], c);
                b.FaceAwayFrom(P(i, j) + below, [P(i, j), P(i + 1, j + 1), P(i, j + 1)], Color.Lerp(c, Palette.WaterDeep, 0.2f));
            }
        return b.Build($"Water {width:0.#}x{length:0.#}");
    }

    /// <summary>
    /// A yellow–black warning kerb of <paramref name="length"/> metres along z, for the edge of a drop
    /// or a fatal zone: diagonal stripes on top, bands down its sides.
    /// </summary>
    public static Mesh KillEdge(float length)
    {
        var b = new MeshBuilder();
        const float width = 0.4f, height = 0.18f;
        using (b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)))
            b.StripedBox(new Vector3(length, height, width), new Vector3(0, height / 2f - 0.001f, 0), 0.5f, Palette.HazardYellow, Palette.HazardBlack);
        b.HazardStripes(width, length, height + 0.001f, 0.35f, Palette.HazardYellow, Palette.HazardBlack);
        return b.Build($"Kill edge {length:0.#}");
    }

    /// <summary>A flat band of road paint from z0 to z1, centred on x.</summary>
    private static void Paint(MeshBuilder b, float x, float width, float z0, float z1, Color color) =>
        b.FaceAwayFrom(new Vector3(x, -1f, (z0 + z1) / 2f),
            [new(x - width / 2f, Lift, z0), new(x + width / 2f, Lift, z0), new(x + width / 2f, Lift, z1), new(x - width / 2f, Lift, z1)], color);
}
