using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Props;

/// <summary>Small street props and greenery; each stands on the origin, facing +z.</summary>
internal static class StreetMeshes
{
    public static Mesh Cone()
    {
        var b = new MeshBuilder();
        b.BevelBox(new Vector3(0.40f, 0.04f, 0.40f), 0.01f, new Vector3(0, 0.02f, 0), Palette.HazardBlack);
        var orange = Palette.CollectOrange;
        // Orange cone with a white reflective band.
        using (b.Push(new Vector3(0, 0.04f, 0)))
            b.Lathe([new(0.15f, 0f), new(0.12f, 0.18f), new(0.10f, 0.28f), new(0.075f, 0.40f), new(0.03f, 0.62f)], 8, orange,
                bandColor: k => k == 1 ? Palette.LineWhite : orange);
        return b.Build("Cone");
    }

    public static Mesh Barrel(Color paint)
    {
        var b = new MeshBuilder();
        // An oil drum: two rolling hoops and a lid with its bung.
        b.Lathe([new(0.29f, 0f), new(0.30f, 0.02f), new(0.30f, 0.28f), new(0.31f, 0.30f), new(0.30f, 0.32f), new(0.30f, 0.56f),
                new(0.31f, 0.58f), new(0.30f, 0.60f), new(0.30f, 0.86f), new(0.29f, 0.88f)], 12, paint,
            bandColor: k => k is 3 or 6 ? paint * 0.75f : paint);
        b.Disc(new Vector3(0.12f, 0.885f, 0.08f), 0.03f, 6, 1f, Palette.DarkMetal);
        return b.Build("Barrel");
    }

    /// <summary>A football: white hexagons and orange pentagons on a truncated icosahedron.</summary>
    public static Mesh Football(float radius, Color panels)
    {
        var b = new MeshBuilder();
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] ico =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var centre = new Vector3(0, radius, 0);
        // Scaled so the corners, a third of the way along the icosahedron's edges, lie on the ball's radius.
        float scale = radius / Vector3.Lerp(ico[0], ico[11], 1f / 3f).Length();
        Vector3 Cut(int from, int to) => Vector3.Lerp(ico[from], ico[to], 1f / 3f) * scale + centre;
        // Hexagons: each icosahedron face with its corners cut off.
        for (int i = 0; i < faces.Length; i += 3)
        {
            int a = faces[i], c = faces[i + 1], d = faces[i + 2];
            b.FaceAwayFrom(centre, [Cut(a, c), Cut(c, a), Cut(c, d), Cut(d, c), Cut(d, a), Cut(a, d)], Palette.CollectWhite);
        }
        // Pentagons round each icosahedron corner, in ring order.
        for (int v = 0; v < ico.Length; v++)
        {
            var neighbours = Enumerable.Range(0, ico.Length).Where(n => n != v && Vector3.Distance(ico[n], ico[v]) < 2.1f).ToList();
            var axis = Vector3.Normalize(ico[v]);
            var u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
            var w = Vector3.Cross(axis, u);
            var ring = neighbours.OrderBy(n => MathF.Atan2(Vector3.Dot(ico[n], w), Vector3.Dot(ico[n], u))).Select(n => Cut(v, n)).ToArray();
            b.FaceAwayFrom(centre, ring, panels);
        }
        return b.Build("Football");
    }

    public static Mesh Crate()
    {
        var b = new MeshBuilder();
        const float s = 1.0f;
        b.Box(new Vector3(s * 0.96f), new Vector3(0, s / 2f, 0), BoxColors.WithTop(Palette.Wood, Palette.Wood * 1.05f));
        // Boards round every face edge and a diagonal brace on the sides.
        float h = s / 2f, e = 0.08f;
        foreach (float x in new[] { -h, h - e })
            foreach (float z in new[] { -h, h - e })
                b.BoxBetween(new Vector3(x, 0, z), new Vector3(x + e, s, z + e), Palette.WoodDark);
        foreach (float y in new[] { 0f, s - e })
        {
            b.BoxBetween(new Vector3(-h, y, -h), new Vector3(h, y + e, -h + e), Palette.WoodDark);
            b.BoxBetween(new Vector3(-h, y, h - e), new Vector3(h, y + e, h), Palette.WoodDark);
            b.BoxBetween(new Vector3(-h, y, -h), new Vector3(-h + e, y + e, h), Palette.WoodDark);
            b.BoxBetween(new Vector3(h - e, y, -h), new Vector3(h, y + e, h), Palette.WoodDark);
        }
        return b.Build("Crate");
    }

    /// <summary>A collectable parcel: white with orange tape, so it reads as something to pick up.</summary>
    public static Mesh Parcel()
    {
        var b = new MeshBuilder();
        b.BevelBox(new Vector3(0.8f, 0.6f, 0.8f), 0.04f, new Vector3(0, 0.3f, 0), Palette.CollectWhite);
        b.BoxBetween(new Vector3(-0.12f, -0.005f, -0.405f), new Vector3(0.12f, 0.605f, 0.405f), Palette.CollectOrange);
        b.BoxBetween(new Vector3(-0.405f, 0.24f, -0.41f), new Vector3(0.405f, 0.36f, 0.41f), Palette.CollectOrange);
        return b.Build("Parcel");
    }

    /// <summary>A wheeled garbage container with a lid: the ones the levels send you to hit.</summary>
    public static Mesh Dumpster(Color paint)
    {
        var b = new MeshBuilder();
        b.ExtrudeSide([new(-0.85f, 0.20f), new(0.75f, 0.20f), new(0.95f, 1.25f), new(-0.95f, 1.25f)], 1.9f, paint, paint * 0.85f);
        b.ExtrudeSide([new(-1.0f, 1.25f), new(0.98f, 1.25f), new(0.98f, 1.38f), new(-1.0f, 1.42f)], 1.95f, Palette.DarkMetal, Palette.DarkMetal);
        foreach (float side in new[] { -1f, 1f })
            b.BoxBetween(new Vector3(side * 0.955f - 0.02f, 0.55f, -0.2f), new Vector3(side * 0.955f + 0.02f, 0.75f, 0.2f), Palette.HazardYellow);
        foreach (float x in new[] { -0.75f, 0.75f })
            foreach (float z in new[] { -0.65f, 0.6f })
                using (b.Push(new Vector3(x - 0.04f, 0.1f, z), MeshBuilder.FromUp(Vector3.UnitX)))
                    b.Cylinder(0.1f, 0.08f, 8, Palette.Tyre);
        return b.Build("Dumpster");
    }

    /// <summary>A broad-leaved tree: a trunk and a lumpy faceted crown in two greens.</summary>
    public static Mesh Tree(int variant)
    {
        var b = new MeshBuilder();
        var rng = new Random(1000 + variant);
        float height = 2.2f + (variant % 3) * 0.5f;
        b.Rod(Vector3.Zero, new Vector3(0, height, 0), 0.16f, 6, Palette.Bark, 0.11f);
        float crown = 1.5f + (variant % 2) * 0.4f;
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3((float)(rng.NextDouble() - 0.5) * 1.2f, height + 0.6f + i * 0.45f, (float)(rng.NextDouble() - 0.5) * 1.2f);
            float r = crown * (1f - i * 0.22f);
            b.Sphere(r, 1, at, Palette.Leaves, d => ((int)((d.X + 2f) * 7f + (d.Y + 2f) * 5f + (d.Z + 2f) * 3f) % 3 == 0) ? Palette.LeavesLight : d.Y < -0.3f ? Palette.GrassDark : Palette.Leaves);
        }
        return b.Build($"Tree {variant}");
    }

    /// <summary>A conifer: stacked cones on a short trunk.</summary>
    public static Mesh Pine(int variant)
    {
        var b = new MeshBuilder();
        float scale = 1f + (variant % 3) * 0.2f;
        b.Rod(Vector3.Zero, new Vector3(0, 1.2f * scale, 0), 0.14f, 5, Palette.Bark);
        for (int i = 0; i < 3; i++)
            using (b.Push(new Vector3(0, (0.9f + i * 1.1f) * scale, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f)))
                b.Cone((1.5f - i * 0.38f) * scale, (1.9f - i * 0.3f) * scale, 7, i % 2 == 0 ? Palette.GrassDark : Palette.Leaves, Palette.GrassDark * 0.8f);
        return b.Build($"Pine {variant}");
    }

    public static Mesh Bush(int variant)
    {
        var b = new MeshBuilder();
        var rng = new Random(2000 + variant);
        for (int i = 0; i < 3; i++)
        {
            float r = 0.55f + (float)rng.NextDouble() * 0.2f;
            // Sunk a quarter into the ground, as a bush grows out of it rather than resting on it.
            var at = new Vector3((float)(rng.NextDouble() - 0.5) * 1.0f, r * 0.75f, (float)(rng.NextDouble() - 0.5) * 1.0f);
            b.Sphere(r, 1, at, i == 1 ? Palette.LeavesLight : Palette.Leaves);
        }
        return b.Build($"Bush {variant}");
    }

    /// <summary>A street lamp 6 m tall, its arm reaching over +z; the lamp glass glows.</summary>
    public static Mesh StreetLamp()
    {
        var b = new MeshBuilder();
        b.Rod(Vector3.Zero, new Vector3(0, 0.5f, 0), 0.14f, 8, Palette.DarkMetal, 0.1f);
        b.Rod(new Vector3(0, 0.5f, 0), new Vector3(0, 6f, 0), 0.08f, 8, Palette.DarkMetal, 0.06f);
        b.Sweep([new Vector3(0, 5.9f, 0), new Vector3(0, 6.2f, 0.3f), new Vector3(0, 6.25f, 1.3f)], MeshBuilder.Circle(0.05f, 6), Palette.DarkMetal);
        b.BevelBox(new Vector3(0.32f, 0.12f, 0.6f), 0.03f, new Vector3(0, 6.2f, 1.45f), Palette.DarkMetal);
        b.BoxBetween(new Vector3(-0.12f, 6.12f, 1.2f), new Vector3(0.12f, 6.14f, 1.7f), Palette.WindowLit);
        return b.Build("Street lamp");
    }

    /// <summary>A steel guard rail of <paramref name="length"/> metres along z, centred, with posts every 2 m and red reflectors.</summary>
    public static Mesh GuardRail(float length)
    {
        var b = new MeshBuilder();
        int posts = Math.Max(2, (int)MathF.Round(length / 2f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float z = -length / 2f + length * i / (posts - 1);
            b.Box(new Vector3(0.10f, 0.75f, 0.10f), new Vector3(0, 0.375f, z), Palette.DarkMetal);
            b.Box(new Vector3(0.03f, 0.05f, 0.06f), new Vector3(-0.14f, 0.62f, z), Palette.TailLamp);
        }
        // The W-beam: two ridges and the groove between them.
        b.Box(new Vector3(0.06f, 0.11f, length), new Vector3(-0.09f, 0.64f, 0), BoxColors.WithTop(Palette.Steel, Palette.Chrome));
        b.Box(new Vector3(0.06f, 0.11f, length), new Vector3(-0.09f, 0.48f, 0), BoxColors.WithTop(Palette.Steel, Palette.Chrome));
        b.Box(new Vector3(0.04f, 0.06f, length), new Vector3(-0.07f, 0.56f, 0), Palette.Steel * 0.8f);
        return b.Build($"Guard rail {length:0.#}");
    }

    /// <summary>A gold coin 1.1 m across, standing on its edge across z with its centre 1.2 m up: big enough to aim for at speed.</summary>
    public static Mesh Coin()
    {
        var b = new MeshBuilder();
        var gold = Color.FromHex("#f6c21b");
        var rim = Color.FromHex("#c8901a");
        using (b.Push(new Vector3(0f, 1.2f, 0.06f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f)))
        {
            b.Cylinder(0.55f, 0.12f, 20, rim, gold);
            b.Cylinder(0.3f, 0.16f, 14, rim, rim);
        }
        return b.Build("Coin");
    }

    /// <summary>
    /// A road sign on a post, its yellow board facing +z (towards the rider coming at it): a black
    /// chevron pointing the way a bend turns, or yellow and black stripes where the road ends or a jump waits.
    /// </summary>
    public static Mesh Sign(SignStyle style)
    {
        var b = new MeshBuilder();
        b.Rod(Vector3.Zero, new Vector3(0f, 1.6f, 0f), 0.06f, 8, Palette.Steel);
        b.Box(new Vector3(1.6f, 1f, 0.06f), new Vector3(0f, 2.05f, 0f), Palette.HazardYellow);
        const float z = 0.05f;
        switch (style)
        {
            case SignStyle.Right or SignStyle.Left:
            {
                // Seen from the front the board's +x is on the rider's left.
                float dir = style == SignStyle.Right ? -1f : 1f;
                foreach (float x in new[] { -0.35f, 0.15f })
                {
                    b.Rod(new Vector3(dir * x - dir * 0.15f, 2.4f, z), new Vector3(dir * x + dir * 0.15f, 2.05f, z), 0.07f, 6, Palette.HazardBlack);
                    b.Rod(new Vector3(dir * x + dir * 0.15f, 2.05f, z), new Vector3(dir * x - dir * 0.15f, 1.7f, z), 0.07f, 6, Palette.HazardBlack);
                }
                break;
            }
            default:
                for (int i = 0; i < 4; i++)
                {
                    float x = -0.6f + i * 0.4f;
                    b.Rod(new Vector3(x - 0.12f, 1.65f, z), new Vector3(x + 0.12f, 2.45f, z), 0.08f, 4, Palette.HazardBlack);
                }
                break;
        }
        return b.Build($"Sign {style}");
    }
}
