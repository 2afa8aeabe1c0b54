using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// The few props the test scenes are dressed with, built from the engine's primitives in the
/// game's palette: asphalt, grass, trees, rocks, lamps, cars, gates. The real levels use the
/// game's art kit; these only need to look plausible and cost what real props cost.
/// </summary>
internal static class SandboxArt
{
    public static readonly Color Asphalt = Color.FromHex("#3b3f46");
    public static readonly Color Grass = Color.FromHex("#6f9a55");
    public static readonly Color Line = Color.FromHex("#f2f2ea");
    public static readonly Color Hazard = Color.FromHex("#f4c430");
    public static readonly Color Foliage = Color.FromHex("#3f7f46");
    public static readonly Color Bark = Color.FromHex("#6b4a2f");
    public static readonly Color Stone = Color.FromHex("#8b8f94");
    public static readonly Color Ring = Color.FromHex("#ff8a1f");
    public static readonly Color Checkpoint = Color.FromHex("#2f7de1");

    public static readonly Dictionary<string, SkyMaterial> Skies = new()
    {
        ["Day"] = new SkyMaterial { Name = "Day" },
        ["Dusk"] = new SkyMaterial
        {
            Name = "Dusk", Zenith = Color.FromHex("#3a4d8f"), Horizon = Color.FromHex("#f2a65a"),
            Ground = Color.FromHex("#5a4a48"), SunColor = Color.FromHex("#ffd2a0"), SunSize = 4f,
        },
        ["Overcast"] = new SkyMaterial
        {
            Name = "Overcast", Zenith = Color.FromHex("#8d99a6"), Horizon = Color.FromHex("#d5dbe0"),
            Ground = Color.FromHex("#6c716f"), SunColor = Color.FromHex("#f0f0f0"), SunSize = 0f,
        },
    };

    /// <summary>A low-poly tree: a trunk and a stack of two cones, all in one mesh.</summary>
    public static Mesh Tree(float height, Color leaves)
    {
        var b = new MeshAssembler();
        b.Append(Primitives.Cylinder(0.18f, height * 0.35f, Bark, 6, caps: false), Matrix4x4.CreateTranslation(0f, height * 0.175f, 0f));
        b.Append(Primitives.Cone(height * 0.3f, height * 0.55f, leaves, 7), Matrix4x4.CreateTranslation(0f, height * 0.55f, 0f));
        b.Append(Primitives.Cone(height * 0.22f, height * 0.4f, leaves, 7), Matrix4x4.CreateTranslation(0f, height * 0.8f, 0f));
        return b.Build("Tree");
    }

    public static Mesh Rock(float size) => Primitives.Sphere(size, Stone, 6, 4, "Rock");

    /// <summary>A street lamp: a post and a head; the lamp's light sits at its head.</summary>
    public static Mesh LampPost()
    {
        var b = new MeshAssembler();
        b.Append(Primitives.Cylinder(0.08f, 5f, Color.FromHex("#5b6068"), 6, caps: false), Matrix4x4.CreateTranslation(0f, 2.5f, 0f));
        b.Append(Primitives.Box(new Vector3(0.5f, 0.15f, 0.3f), Color.FromHex("#fff3c4")), Matrix4x4.CreateTranslation(0f, 5f, 0f));
        return b.Build("Lamp post");
    }

    /// <summary>A car body with its cabin; wheels are separate so they can turn.</summary>
    public static Mesh CarBody(Color paint)
    {
        var b = new MeshAssembler();
        b.Append(Primitives.Box(new Vector3(1.8f, 0.6f, 4.2f), paint), Matrix4x4.CreateTranslation(0f, 0.6f, 0f));
        b.Append(Primitives.Box(new Vector3(1.6f, 0.55f, 2.2f), Color.FromHex("#26303a")), Matrix4x4.CreateTranslation(0f, 1.17f, -0.2f));
        return b.Build("Car body");
    }

    public static Mesh Wheel() => Primitives.Cylinder(0.35f, 0.25f, Color.FromHex("#2b2b2b"), 10, "Wheel");

    /// <summary>A checkpoint gate: two posts and a banner across.</summary>
    public static Mesh Gate(float width)
    {
        var b = new MeshAssembler();
        b.Append(Primitives.Box(new Vector3(0.4f, 5f, 0.4f), Checkpoint), Matrix4x4.CreateTranslation(-width / 2f, 2.5f, 0f));
        b.Append(Primitives.Box(new Vector3(0.4f, 5f, 0.4f), Checkpoint), Matrix4x4.CreateTranslation(width / 2f, 2.5f, 0f));
        b.Append(Primitives.Box(new Vector3(width, 0.8f, 0.2f), Color.FromHex("#f5f7fa")), Matrix4x4.CreateTranslation(0f, 4.6f, 0f));
        return b.Build("Gate");
    }

    /// <summary>A wedge ramp rising along +z to <paramref name="height"/>, with chevrons on its face.</summary>
    public static Mesh Ramp(float width, float length, float height)
    {
        var b = new MeshAssembler();
        float w = width / 2f;
        Vector3 bl = new(-w, 0, 0), br = new(w, 0, 0), tl = new(-w, height, length), tr = new(w, height, length);
        Vector3 fl = new(-w, 0, length), fr = new(w, 0, length);
        b.Quad(bl, tl, tr, br, Asphalt);                 // the slope, facing up and back
        b.Quad(fr, tr, tl, fl, Color.FromHex("#5a5f66")); // the drop at the far end
        b.Triangle(bl, fl, tl, Color.FromHex("#52565c"));
        b.Triangle(br, tr, fr, Color.FromHex("#52565c"));
        for (int i = 1; i < 4; i++)
        {
            float z = length * i / 4f, y = height * i / 4f + 0.02f;
            b.Quad(new(-0.6f, y, z - 0.3f), new(0f, y + 0.05f, z + 0.1f), new(0.6f, y, z - 0.3f), new(0f, y - 0.02f, z - 0.1f), Hazard);
        }
        return b.Build("Ramp");
    }

    /// <summary>A chequered texture (flags, the finish banner).</summary>
    public static Texture Checker(int cells, Color a, Color b, int size = 64)
    {
        var t = new Texture(size, size, "Checker");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b);
        t.MarkChanged();
        return t;
    }
}
