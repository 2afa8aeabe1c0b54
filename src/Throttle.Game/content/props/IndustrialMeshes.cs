using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Props;

/// <summary>Port and building-site props: shipping containers and the tower crane.</summary>
internal static class IndustrialMeshes
{
    public const float ContainerWidth = 2.44f;
    public const float ContainerHeight = 2.59f;

    /// <summary>A shipping container along z (6.06 m, or 12.19 m when long), doors at the −z end.</summary>
    public static Mesh Container(Color paint, bool longBox)
    {
        var b = new MeshBuilder();
        float length = longBox ? 12.19f : 6.06f;
        float w = ContainerWidth, h = ContainerHeight;
        b.Box(new Vector3(w - 0.06f, h - 0.06f, length - 0.06f), new Vector3(0, h / 2f, 0), BoxColors.WithTop(paint, paint * 0.9f));
        // Corrugated sides: shallow ribs a few centimetres proud of the wall.
        int ribs = (int)(length / 0.45f);
        for (int i = 0; i < ribs; i++)
        {
            float z = -length / 2f + 0.3f + (length - 0.6f) * (i + 0.5f) / ribs;
            foreach (float side in new[] { -1f, 1f })
                b.FaceAwayFrom(new Vector3(0, h / 2f, z), [new(side * (w / 2f - 0.01f), 0.15f, z - 0.1f), new(side * (w / 2f - 0.01f), h - 0.15f, z - 0.1f),
                    new(side * (w / 2f - 0.01f), h - 0.15f, z + 0.1f), new(side * (w / 2f - 0.01f), 0.15f, z + 0.1f)], paint * 0.82f);
        }
        // Frame rails and corner posts in a darker shade, with the corner castings.
        var frame = paint * 0.65f;
        foreach (float y in new[] { 0.08f, h - 0.08f })
            foreach (float side in new[] { -1f, 1f })
                b.Box(new Vector3(0.12f, 0.16f, length), new Vector3(side * (w / 2f - 0.05f), y, 0), frame);
        foreach (float z in new[] { -length / 2f + 0.06f, length / 2f - 0.06f })
            foreach (float side in new[] { -1f, 1f })
                b.Box(new Vector3(0.14f, h, 0.14f), new Vector3(side * (w / 2f - 0.06f), h / 2f, z), frame);
        // Doors: two leaves with locking bars and handles.
        float doorZ = -length / 2f - 0.005f;
        b.FaceAwayFrom(new Vector3(0, h / 2f, 0), [new(-w / 2f + 0.12f, 0.16f, doorZ), new(w / 2f - 0.12f, 0.16f, doorZ), new(w / 2f - 0.12f, h - 0.16f, doorZ), new(-w / 2f + 0.12f, h - 0.16f, doorZ)], paint * 0.9f);
        b.Box(new Vector3(0.03f, h - 0.3f, 0.03f), new Vector3(0, h / 2f, doorZ - 0.01f), frame);
        foreach (float x in new[] { -0.85f, -0.35f, 0.35f, 0.85f })
        {
            b.Rod(new Vector3(x, 0.2f, doorZ - 0.04f), new Vector3(x, h - 0.2f, doorZ - 0.04f), 0.02f, 4, Palette.Steel);
            b.Box(new Vector3(0.06f, 0.24f, 0.04f), new Vector3(x + 0.06f, 1.2f, doorZ - 0.05f), Palette.DarkMetal);
        }
        return b.Build(longBox ? "Container long" : "Container");
    }

    /// <summary>
    /// A tower crane: a lattice mast <paramref name="height"/> metres tall, its jib reaching 24 m
    /// along +z with a walkway on top, the counter-jib and weights behind, the cab at the top.
    /// </summary>
    public static Mesh Crane(float height)
    {
        var b = new MeshBuilder();
        var yellow = Palette.HazardYellow;
        var dark = Palette.DarkMetal;
        height = Math.Clamp(height, 10f, 60f);
        b.Box(new Vector3(4.5f, 1.0f, 4.5f), new Vector3(0, 0.5f, 0), Palette.Concrete);
        // Mast: four corner chords braced on each face.
        const float half = 0.8f;
        Lattice(b, new Vector3(0, 1f, 0), height - 1f, half, yellow);
        float top = height;
        b.Box(new Vector3(2.4f, 0.6f, 2.4f), new Vector3(0, top + 0.3f, 0), dark);
        // Cab on the front corner.
        b.BevelBox(new Vector3(1.4f, 1.6f, 1.6f), 0.08f, new Vector3(1.4f, top + 1.1f, 1.0f), yellow, dark);
        b.BoxBetween(new Vector3(0.72f, top + 1.2f, 1.81f), new Vector3(2.08f, top + 1.8f, 1.82f), Palette.Glass);
        // Jib: a triangular truss from the mast out along +z.
        const float jib = 24f, counter = 9f;
        float jy = top + 0.6f;
        Truss(b, new Vector3(0, jy, 0.8f), jib, yellow);
        // Walkway planks along the jib's bottom chords, where a man could stand.
        b.Box(new Vector3(1.0f, 0.05f, jib), new Vector3(0, jy + 0.02f, 0.8f + jib / 2f), Palette.Steel);
        // Counter-jib with its concrete weights.
        b.Box(new Vector3(1.6f, 0.5f, counter), new Vector3(0, jy + 0.25f, -counter / 2f - 0.8f), yellow);
        for (int i = 0; i < 3; i++)
            b.Box(new Vector3(2.0f, 1.6f, 0.9f), new Vector3(0, jy - 0.3f, -counter - 0.2f + i * 1.0f), Palette.ConcreteDark);
        // Apex and its ties to both jib ends.
        var apex = new Vector3(0, jy + 6f, 0);
        foreach (float side in new[] { -1f, 1f })
            b.Rod(new Vector3(side * 0.7f, jy, 0), apex, 0.09f, 4, yellow);
        b.Rod(apex, new Vector3(0, jy + 1.4f, 0.8f + jib * 0.7f), 0.04f, 4, dark);
        b.Rod(apex, new Vector3(0, jy + 0.5f, -counter - 0.6f), 0.04f, 4, dark);
        // Trolley, cable and hook block.
        float hookZ = 0.8f + jib * 0.55f;
        b.Box(new Vector3(1.2f, 0.3f, 0.8f), new Vector3(0, jy - 0.1f, hookZ), dark);
        b.Rod(new Vector3(0, jy - 0.2f, hookZ), new Vector3(0, jy - 9f, hookZ), 0.025f, 4, dark);
        b.BevelBox(new Vector3(0.5f, 0.6f, 0.3f), 0.05f, new Vector3(0, jy - 9.3f, hookZ), yellow);
        // A red lamp on the apex, as cranes carry for aircraft.
        b.Sphere(0.2f, 0, apex + new Vector3(0, 0.25f, 0), Palette.TailLamp);
        return b.Build($"Crane {height:0}");
    }

    /// <summary>A square lattice tower standing on <paramref name="foot"/>.</summary>
    private static void Lattice(MeshBuilder b, Vector3 foot, float height, float half, Color color)
    {
        Vector3[] corners = [new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half)];
        foreach (var c in corners)
            b.Box(new Vector3(0.16f, height, 0.16f), foot + c + new Vector3(0, height / 2f, 0), color);
        const float bay = 2.5f;
        int bays = Math.Max(1, (int)(height / bay));
        float step = height / bays;
        for (int i = 0; i < bays; i++)
            for (int k = 0; k < 4; k++)
            {
                var a = foot + corners[k] + new Vector3(0, i * step, 0);
                var c = foot + corners[(k + 1) % 4] + new Vector3(0, (i + 1) * step, 0);
                b.Rod(a, c, 0.05f, 4, color);
                b.Rod(foot + corners[k] + new Vector3(0, (i + 1) * step, 0), foot + corners[(k + 1) % 4] + new Vector3(0, (i + 1) * step, 0), 0.05f, 4, color);
            }
    }

    /// <summary>A triangular truss from <paramref name="root"/> along +z: two bottom chords, one top chord, zig-zag braces.</summary>
    private static void Truss(MeshBuilder b, Vector3 root, float length, Color color)
    {
        var l = root + new Vector3(-0.55f, 0, 0);
        var r = root + new Vector3(0.55f, 0, 0);
        var t = root + new Vector3(0, 1.3f, 0);
        var dz = new Vector3(0, 0, length);
        b.Rod(l, l + dz, 0.07f, 4, color);
        b.Rod(r, r + dz, 0.07f, 4, color);
        b.Rod(t, t + dz * 0.98f + new Vector3(0, -0.9f, 0), 0.07f, 4, color);
        const float bay = 2f;
        int bays = (int)(length / bay);
        for (int i = 0; i < bays; i++)
        {
            float f0 = i / (float)bays, f1 = (i + 1) / (float)bays;
            var top1 = t + dz * f1 * 0.98f + new Vector3(0, -0.9f * f1, 0);
            b.Rod(l + dz * f0, top1, 0.035f, 3, color);
            b.Rod(r + dz * f0, top1, 0.035f, 3, color);
            b.Rod(l + dz * f1, r + dz * f1, 0.035f, 3, color);
        }
    }
}
