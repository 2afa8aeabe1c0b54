using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Scenes;

/// <summary>
/// What makes the workshop room the game's showroom: a display mat under the stand, the spot's
/// housing, posters on the walls the camera sweeps past, and a row of race numbers over the bench.
/// </summary>
internal static class GarageDecor
{
    private const float HalfWidth = 8f, HalfDepth = 7f;

    /// <summary>The mat's edge: the garage's orange, dimmed, so it frames the stand without shouting.</summary>
    private static readonly Color Stripe = Palette.GarageAccent * 0.7f;

    public static void Build(Scene scene)
    {
        var b = new MeshBuilder();
        Mat(b, GarageStage.StandAt);
        SpotHousing(b, GarageStage.StandAt + new Vector3(0f, 4.6f, -0.8f));

        // The front wall, behind the camera at the start: three posters facing into the room.
        Poster(b, new Vector3(-4.2f, 2.6f, -HalfDepth), 180f, new Vector2(2.2f, 2.8f), Palette.GarageAccent, "RIDE", Palette.FinishWhite);
        Poster(b, new Vector3(0f, 2.8f, -HalfDepth), 180f, new Vector2(3.4f, 1.6f), Palette.Void, "NO LIMITS", Palette.LineYellow);
        ChequerPoster(b, new Vector3(4.2f, 2.6f, -HalfDepth), 180f);
        // The side walls, either side of the roller door and above the shelves.
        Poster(b, new Vector3(-HalfWidth, 2.7f, 4.6f), -90f, new Vector2(2.0f, 2.6f), Palette.CheckpointBlue, "20", Palette.FinishWhite);
        Poster(b, new Vector3(-HalfWidth, 2.7f, -4.6f), -90f, new Vector2(2.0f, 2.6f), Palette.BannerRed, "11", Palette.FinishWhite);
        Poster(b, new Vector3(HalfWidth, 4.3f, 0.5f), 90f, new Vector2(4.6f, 1.0f), Palette.Void, "PIT STOP", Palette.GarageAccent);

        var o = scene.CreateObject("Garage decor");
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("Garage decor");
        r.Material = ArtMaterials.VertexColor;
        r.IsStatic = true;
    }

    /// <summary>A dark rubber display mat with a thin orange edge.</summary>
    private static void Mat(MeshBuilder b, Vector3 at)
    {
        const float half = 2.5f, edge = 0.06f, y = 0.012f;
        b.BoxBetween(at + new Vector3(-half, 0f, -half), at + new Vector3(half, y, half), Palette.Rubber * 1.6f);
        b.BoxBetween(at + new Vector3(-half, 0f, -half), at + new Vector3(half, y + 0.004f, -half + edge), Stripe);
        b.BoxBetween(at + new Vector3(-half, 0f, half - edge), at + new Vector3(half, y + 0.004f, half), Stripe);
        b.BoxBetween(at + new Vector3(-half, 0f, -half), at + new Vector3(-half + edge, y + 0.004f, half), Stripe);
        b.BoxBetween(at + new Vector3(half - edge, 0f, -half), at + new Vector3(half, y + 0.004f, half), Stripe);
    }

    /// <summary>The show spot's can, hung from the ceiling on a rod, pointing at the stand.</summary>
    private static void SpotHousing(MeshBuilder b, Vector3 at)
    {
        b.BoxBetween(at + new Vector3(-0.02f, 0.25f, -0.02f), at + new Vector3(0.02f, 0.9f, 0.02f), Palette.DarkMetal);
        using (b.Push(at, Rotations.FromEuler(-55f, 0f, 0f)))
        {
            b.Cylinder(0.2f, 0.4f, 14, Palette.DarkMetal, Palette.Lamp);
        }
    }

    /// <summary>
    /// A poster flat on a wall: <paramref name="at"/> is its centre on the wall's face and
    /// <paramref name="yaw"/> turns it to face into the room (0 faces −z, like the back wall's sign).
    /// </summary>
    private static void Poster(MeshBuilder b, Vector3 at, float yaw, Vector2 size, Color paper, string text, Color ink)
    {
        using (b.Push(at, Rotations.FromEuler(0f, yaw, 0f)))
        {
            b.BoxBetween(new Vector3(-size.X / 2f - 0.06f, -size.Y / 2f - 0.06f, -0.03f), new Vector3(size.X / 2f + 0.06f, size.Y / 2f + 0.06f, 0f), Palette.FinishBlack);
            b.BoxBetween(new Vector3(-size.X / 2f, -size.Y / 2f, -0.05f), new Vector3(size.X / 2f, size.Y / 2f, -0.03f), paper);
            float height = MathF.Min(size.Y * 0.42f, size.X / (text.Length * 0.75f));
            b.BlockText(text, new Vector3(0f, 0f, -0.06f), height, ink);
        }
    }

    private static void ChequerPoster(MeshBuilder b, Vector3 at, float yaw)
    {
        using (b.Push(at, Rotations.FromEuler(0f, yaw, 0f)))
        {
            b.BoxBetween(new Vector3(-1.16f, -1.46f, -0.03f), new Vector3(1.16f, 1.46f, 0f), Palette.FinishBlack);
            b.Chequer(new Vector3(0f, 0.3f, -0.04f), 2.0f, 1.8f, 8, 7, Palette.FinishWhite, Palette.FinishBlack, bothSides: false);
            b.BoxBetween(new Vector3(-1.0f, -1.3f, -0.05f), new Vector3(1.0f, -0.75f, -0.03f), Palette.GarageAccent);
        }
    }
}
