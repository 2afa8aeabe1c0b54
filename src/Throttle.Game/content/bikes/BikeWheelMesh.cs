using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// A wheel in its own frame: centred on the origin, turning about x, as the riding code spins it.
/// Tyre, rim, hub, spokes (wire, cast or closed disc) and the brake disc or sprocket; the caliper
/// belongs to the fork or swing-arm because it must not spin.
/// </summary>
internal static class BikeWheelMesh
{
    private const int Segments = 18;

    public static Mesh Build(string name, WheelKind kind, float tyreWidth, float tyreHeight, bool knobbly, bool front, BikePaint paint)
    {
        var b = new MeshBuilder();
        float outer = BikeShape.WheelRadius;
        float rim = outer - tyreHeight;
        var rims = paint[PaintRole.Rims];

        // Everything here is drawn round the y axis, then turned so y becomes the axle (x).
        using (b.Push(Matrix4x4.CreateFromQuaternion(MeshBuilder.FromUp(Vector3.UnitX))))
        {
            // Tread blocks stand proud of the carcass but never past the wheel's true radius, so the tyre sits on the ground.
            Tyre(b, rim, knobbly ? outer - 0.012f : outer, tyreWidth);
            if (knobbly)
                Knobs(b, outer - 0.0065f, tyreWidth);

            float rimWidth = tyreWidth * 0.78f;
            using (b.Push(new Vector3(0, -rimWidth / 2f, 0)))
                b.Tube(rim + 0.004f, rim - 0.022f, rimWidth, Segments, rims, Palette.DarkMetal, Palette.Chrome);

            float hubWidth = MathF.Max(0.11f, tyreWidth * 0.7f);
            using (b.Push(new Vector3(0, -hubWidth / 2f, 0)))
                b.Cylinder(0.045f, hubWidth, 10, Palette.Steel, Palette.DarkMetal);

            switch (kind)
            {
                case WheelKind.Spoked:
                    WireSpokes(b, rim - 0.02f, hubWidth);
                    break;
                case WheelKind.Cast:
                    CastSpokes(b, rim - 0.02f, rims);
                    break;
                case WheelKind.Disc:
                    DiscFaces(b, rim - 0.02f, rimWidth, rims);
                    break;
            }

            if (front || kind == WheelKind.Disc)
            {
                // Brake disc on the right side; sport-sized wheels get a second one on the left.
                float discR = MathF.Min(0.16f, rim - 0.035f);
                using (b.Push(new Vector3(0, hubWidth / 2f - 0.004f, 0)))
                    b.Cylinder(discR, 0.006f, 14, Palette.Steel, Palette.Chrome);
                if (front && kind == WheelKind.Cast && rim > 0.2f)
                    using (b.Push(new Vector3(0, -hubWidth / 2f - 0.002f, 0)))
                        b.Cylinder(discR, 0.006f, 14, Palette.Steel, Palette.Chrome);
            }
            else
            {
                // Sprocket on the left of the rear wheel, where the chain runs.
                using (b.Push(new Vector3(0, -hubWidth / 2f - 0.008f, 0)))
                    b.Cylinder(0.095f, 0.008f, 12, Palette.DarkMetal);
            }
        }
        return b.Build(name);
    }

    private static void Tyre(MeshBuilder b, float rim, float outer, float width)
    {
        float h = width / 2f;
        Vector2[] profile =
        [
            new(rim - 0.004f, -h * 0.80f),
            new(rim + (outer - rim) * 0.55f, -h),
            new(outer, -h * 0.62f),
            new(outer, h * 0.62f),
            new(rim + (outer - rim) * 0.55f, h),
            new(rim - 0.004f, h * 0.80f),
        ];
        // Tread darker than the walls, so the tyre reads as round from the chase camera.
        b.Lathe(profile, Segments, Palette.TyreWall, capEnds: false, bandColor: k => k == 2 ? Palette.Tyre : Palette.TyreWall);
    }

    private static void Knobs(MeshBuilder b, float outer, float width)
    {
        const int count = 20;
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            float side = (i & 1) == 0 ? -0.22f : 0.22f;
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
            using (b.Push(dir * outer + new Vector3(0, side * width, 0), rot))
                b.Box(new Vector3(0.013f, width * 0.42f, 0.04f), Palette.Tyre);
        }
    }

    private static void WireSpokes(MeshBuilder b, float rimInner, float hubWidth)
    {
        const int count = 16;
        for (int i = 0; i < count; i++)
        {
            float side = (i & 1) == 0 ? 1f : -1f;
            float a = MathF.Tau * i / count;
            // Spokes leave the hub at a tangent and cross their neighbours, as laced wheels do.
            float start = a + side * 0.55f;
            var hub = new Vector3(MathF.Cos(start) * 0.04f, side * hubWidth * 0.42f, MathF.Sin(start) * 0.04f);
            var end = new Vector3(MathF.Cos(a) * rimInner, side * 0.008f, MathF.Sin(a) * rimInner);
            b.Rod(hub, end, 0.0045f, 3, Palette.Chrome);
        }
    }

    private static void CastSpokes(MeshBuilder b, float rimInner, Color rims)
    {
        const int count = 5;
        for (int i = 0; i < count; i++)
        {
            // Each spoke is a split pair, as on modern cast wheels.
            foreach (float split in new[] { -0.11f, 0.11f })
            {
                float a = MathF.Tau * i / count;
                var hub = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.04f;
                var rimPoint = new Vector3(MathF.Cos(a + split), 0, MathF.Sin(a + split)) * rimInner;
                var along = Vector3.Normalize(rimPoint - hub);
                var across = Vector3.Cross(Vector3.UnitY, along) * 0.011f;
                var t = new Vector3(0, 0.012f, 0);
                b.FaceAwayFrom(hub - t * 4f, [hub - across + t, hub + across + t, rimPoint + across + t, rimPoint - across + t], rims);
                b.FaceAwayFrom(hub + t * 4f, [hub - across - t, hub + across - t, rimPoint + across - t, rimPoint - across - t], rims);
                b.FaceAwayFrom((hub + rimPoint) / 2f - across * 4f, [hub + across - t, hub + across + t, rimPoint + across + t, rimPoint + across - t], rims * 0.8f);
                b.FaceAwayFrom((hub + rimPoint) / 2f + across * 4f, [hub - across - t, hub - across + t, rimPoint - across + t, rimPoint - across - t], rims * 0.8f);
            }
        }
    }

    private static void DiscFaces(MeshBuilder b, float rimInner, float width, Color rims)
    {
        // A dished closed wheel with five vents, as small scooter wheels have.
        Vector2[] dish = [new(rimInner + 0.004f, width * 0.30f), new(rimInner * 0.45f, width * 0.36f), new(0f, width * 0.30f)];
        b.Lathe(dish, Segments, rims, capEnds: false);
        Vector2[] back = [new(0f, -width * 0.30f), new(rimInner * 0.45f, -width * 0.36f), new(rimInner + 0.004f, -width * 0.30f)];
        b.Lathe(back, Segments, rims * 0.85f, capEnds: false);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5f;
            var c = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * rimInner * 0.68f;
            b.Disc(c + new Vector3(0, width * 0.345f, 0), 0.028f, 6, 1f, Palette.DarkMetal);
        }
    }
}
