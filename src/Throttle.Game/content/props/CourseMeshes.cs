using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Props;

/// <summary>
/// The markers a rider steers by: checkpoint gates, the finish arch and the rings. They span a
/// road running along z, centred on the origin, and read from both directions.
/// </summary>
internal static class CourseMeshes
{
    public const float GateHeight = 4.6f;
    public const float ArchHeight = 6.5f;

    public static Mesh CheckpointGate(float width)
    {
        var b = new MeshBuilder();
        var blue = Palette.CheckpointBlue;
        var dark = Palette.CheckpointBlueDark;
        float half = width / 2f;
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(0.9f, 0.25f, 0.9f), new Vector3(side * half, 0.125f, 0), Palette.ConcreteDark);
            b.BevelBox(new Vector3(0.42f, GateHeight, 0.42f), 0.06f, new Vector3(side * half, GateHeight / 2f, 0), blue, dark);
            // White bands on the posts: a shape of their own, not only a colour.
            for (int i = 0; i < 3; i++)
                b.Box(new Vector3(0.44f, 0.18f, 0.44f), new Vector3(side * half, 0.8f + i * 0.9f, 0), Palette.LineWhite);
        }
        float beamY = GateHeight - 0.45f;
        b.BevelBox(new Vector3(width + 0.42f, 0.9f, 0.3f), 0.05f, new Vector3(0, beamY, 0), blue, dark);
        b.BlockText("CHECKPOINT", new Vector3(0, beamY, -0.155f), 0.5f, Palette.LineWhite);
        using (b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)))
            b.BlockText("CHECKPOINT", new Vector3(0, beamY, -0.155f), 0.5f, Palette.LineWhite);
        // A pennant on a mast over the left post, streaming back.
        var mast = new Vector3(-half, GateHeight, 0);
        b.Rod(mast, mast + new Vector3(0, 2.0f, 0), 0.04f, 5, Palette.Steel);
        var top = mast + new Vector3(0, 1.95f, 0);
        b.DoubleSided([top, top + new Vector3(0.1f, -0.35f, -1.4f), top + new Vector3(0, -0.8f, 0)], blue);
        b.DoubleSided([top + new Vector3(0, -0.16f, 0), top + new Vector3(0.06f, -0.38f, -0.9f), top + new Vector3(0, -0.6f, 0)], Palette.LineWhite);
        return b.Build($"Checkpoint gate {width:0.#}");
    }

    public static Mesh FinishArch(float width)
    {
        var b = new MeshBuilder();
        float half = width / 2f;
        const float post = 0.8f;
        foreach (float side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * half, 0, 0);
            b.Box(new Vector3(post, ArchHeight, post), at + new Vector3(0, ArchHeight / 2f, 0), Palette.FinishBlack);
            // Chequer on all four faces of each post.
            for (int f = 0; f < 4; f++)
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, f * MathF.PI / 2f);
                using (b.Push(at, turn))
                    b.Chequer(new Vector3(0, (ArchHeight - 1.6f) / 2f, -post / 2f - 0.01f), post, ArchHeight - 1.6f, 2, 10, Palette.FinishWhite, Palette.FinishBlack, bothSides: false);
            }
            // A chequered flag on each post top, big enough to see from the far end of a level.
            var mast = at + new Vector3(0, ArchHeight, 0);
            b.Rod(mast, mast + new Vector3(0, 2.6f, 0), 0.05f, 5, Palette.Steel);
            // Flown outwards, across the road, so a rider sees them face on.
            b.Chequer(mast + new Vector3(side * 0.82f, 2.0f, 0), 1.6f, 1.0f, 6, 4, Palette.FinishWhite, Palette.FinishBlack);
        }
        // The banner: red with FINISH both ways, chequered bands above and below.
        float bannerY = ArchHeight - 1.1f;
        b.Box(new Vector3(width + post, 1.4f, 0.4f), new Vector3(0, bannerY, 0), Palette.BannerRed);
        foreach (float y in new[] { bannerY + 0.85f, bannerY - 0.85f })
        {
            b.Box(new Vector3(width + post, 0.3f, 0.36f), new Vector3(0, y, 0), Palette.FinishBlack);
            b.Chequer(new Vector3(0, y, -0.19f), width + post, 0.3f, (int)((width + post) / 0.3f), 2, Palette.FinishWhite, Palette.FinishBlack, bothSides: false);
            using (b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)))
                b.Chequer(new Vector3(0, y, -0.19f), width + post, 0.3f, (int)((width + post) / 0.3f), 2, Palette.FinishWhite, Palette.FinishBlack, bothSides: false);
        }
        b.BlockText("FINISH", new Vector3(0, bannerY, -0.205f), 0.95f, Palette.FinishWhite);
        using (b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)))
            b.BlockText("FINISH", new Vector3(0, bannerY, -0.205f), 0.95f, Palette.FinishWhite);
        // A chequered strip across the road marks the line itself.
        using (b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)))
            b.Chequer(new Vector3(0, 0, -0.015f), width - post, 1.2f, (int)((width - post) / 0.6f), 2, Palette.FinishWhite, Palette.FinishBlack, bothSides: false);
        return b.Build($"Finish arch {width:0.#}");
    }

    /// <summary>An orange ring standing upright across z, centred on its origin: place it where the rider should pass through.</summary>
    public static Mesh Ring(float radius)
    {
        var b = new MeshBuilder();
        float tube = MathF.Max(0.12f, radius * 0.07f);
        using (b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)))
            b.Torus(radius, tube, 28, 8, Palette.RingOrange, Palette.RingOrange * 0.75f);
        return b.Build($"Ring {radius:0.#}");
    }
}
