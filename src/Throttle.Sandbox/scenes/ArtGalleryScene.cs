using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.ArtKit;
using Throttle.Game.Content.Bikes;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// A sandbox that lays out every bike and prop under a sun, for judging the art in the window:
/// "art-gallery" opens on the overview, "art-gallery:NAME" on one shot (see <see cref="ShotNames"/>),
/// and the arrow keys step through the shots.
/// </summary>
public static class ArtGalleryScene
{
    public const string Name = "art-gallery";

    /// <summary>How far apart the bikes of the chase row stand, metres.</summary>
    private const float BikeSpacing = 3.2f;

    private const float SideRowZ = 24f;

    public static IReadOnlyList<string> ShotNames => Shots().Select(s => s.Name).ToArray();

    /// <summary>Registers the gallery and one scene per shot.</summary>
    public static void Register(SceneLoader scenes)
    {
        scenes.Register(Name, s => Build(s, 0));
        var shots = Shots();
        for (int i = 0; i < shots.Length; i++)
        {
            int shot = i;
            scenes.Register($"{Name}:{shots[i].Name}", s => Build(s, shot));
        }
    }

    public static void Build(Scene scene, int shot)
    {
        var settings = scene.Runtime.Rendering.Settings;
        settings.Sky = new SkyMaterial { Name = "Gallery day" };
        settings.FogStart = 120f;
        settings.FogEnd = 500f;

        SceneSun.Add(scene, 48f, -35f);

        Ground(scene);
        GalleryProps.Build(scene);
        for (int i = 0; i < BikeModels.Count; i++)
        {
            BikeModels.Build(scene, i, new Vector3(BikeX(i), 0f, 0f), 0f);
            // The side row wears its flags and LED kits, and the police bike shows its light bar lit.
            var dressed = BikeModels.Build(scene, i, new Vector3(BikeX(i) * 0.82f, 0f, SideRowZ), -90f);
            dressed.Flag!.SetActive(true);
            dressed.Led!.SetActive(true);
            foreach (var lamp in dressed.RedLights.Concat(dressed.BlueLights))
                lamp.Enabled = true;
            foreach (var lamp in dressed.BrakeLights)
                lamp.Intensity = 8f;
        }

        var camera = scene.CreateObject("Gallery Camera");
        camera.AddComponent<Camera>().FieldOfView = 60f;
        var tour = camera.AddComponent<GalleryTour>();
        tour.Shots = Shots();
        tour.Current = shot;
        tour.Show(shot);
    }

    private static float BikeX(int i) => (i - (BikeModels.Count - 1) / 2f) * BikeSpacing;

    private static void Ground(Scene scene)
    {
        var b = new MeshBuilder();
        // The lawn sits just under y = 0, so track pieces laid on the ground never fight it for the same depth.
        b.Box(new Vector3(400f, 0.2f, 400f), new Vector3(0f, -0.13f, 0f), BoxColors.WithTop(Palette.GrassDark, Palette.Grass));
        b.Box(new Vector3(60f, 0.02f, 12f), new Vector3(0f, 0.0f, 0f), Palette.Asphalt);
        b.Box(new Vector3(60f, 0.02f, 8f), new Vector3(0f, 0.0f, SideRowZ), Palette.Asphalt);
        var ground = scene.CreateObject("Ground");
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("Gallery ground");
        r.Material = ArtMaterials.VertexColor;
        r.IsStatic = true;
    }

    private static GalleryShot[] Shots()
    {
        var shots = new List<GalleryShot>
        {
            new("overview", new Vector3(-22f, 9f, -16f), new Vector3(0f, 0f, 8f)),
            new("lineup", new Vector3(0f, 1.4f, SideRowZ - 15f), new Vector3(0f, 0.7f, SideRowZ), 55f),
        };
        // The side row in three groups of up to four bikes, big enough to judge silhouettes.
        for (int g = 0; g < 3; g++)
        {
            float x = (BikeX(g * 4) + BikeX(Math.Min(g * 4 + 3, BikeModels.Count - 1))) / 2f * 0.82f;
            shots.Add(new GalleryShot($"group{g + 1}", new Vector3(x, 1.0f, SideRowZ - 7.2f), new Vector3(x, 0.65f, SideRowZ), 50f));
        }
        shots.AddRange(
        [
            new GalleryShot("cars", new Vector3(8f, 4.5f, GalleryProps.CarsZ + 14f), new Vector3(8f, 0.8f, GalleryProps.CarsZ), 55f),
            new GalleryShot("street", new Vector3(4f, 3.5f, GalleryProps.StreetZ + 12f), new Vector3(4f, 1f, GalleryProps.StreetZ), 60f),
            new GalleryShot("track", new Vector3(GalleryProps.TrackX, 2.7f, -46f), new Vector3(GalleryProps.TrackX, 1f, -10f), 60f),
            new GalleryShot("jump", new Vector3(GalleryProps.TrackX + 16f, 7f, -16f), new Vector3(GalleryProps.TrackX, 0f, 10f), 60f),
            new GalleryShot("finish-far", new Vector3(GalleryProps.TrackX, 2.7f, 0f), new Vector3(GalleryProps.TrackX, 3f, 92f), 60f),
            new GalleryShot("finish", new Vector3(GalleryProps.TrackX + 5f, 2.5f, 76f), new Vector3(GalleryProps.TrackX, 3f, 92f), 60f),
            new GalleryShot("town", new Vector3(-10f, 6f, GalleryProps.TownZ + 40f), new Vector3(-10f, 6f, GalleryProps.TownZ), 60f),
            new GalleryShot("port", new Vector3(95f, 8f, GalleryProps.TownZ + 40f), new Vector3(88f, 8f, GalleryProps.TownZ), 60f),
            new GalleryShot("pictures", GalleryProps.BoardAt + new Vector3(0f, 2.6f, 6.5f), GalleryProps.BoardAt + new Vector3(0f, 2.6f, 0f), 60f),
            new GalleryShot("garage", GalleryProps.GarageAt + new Vector3(0f, 1.9f, -5.5f), GalleryProps.GarageAt + new Vector3(0f, 0.8f, 1f), 55f),
        ]);
        for (int i = 0; i < BikeModels.Count; i++)
        {
            // The ride's chase view: 5 m behind the look-at point 1 m above the bike, pitched 20° down.
            var look = new Vector3(BikeX(i), 1f, 0f);
            var back = Vector3.Transform(-Vector3.UnitZ, Rotations.FromEuler(20f, 0f, 0f));
            shots.Add(new GalleryShot($"chase{i + 1}", look + back * 5f, look));
        }
        for (int i = 0; i < BikeModels.Count; i++)
        {
            var at = new Vector3(BikeX(i), 0.7f, 0f);
            shots.Add(new GalleryShot($"bike{i + 1}", at + new Vector3(2.0f, 0.6f, 2.2f), at, 50f));
        }
        for (int i = 0; i < BikeModels.Count; i++)
        {
            var at = new Vector3(BikeX(i) * 0.82f, 0.65f, SideRowZ);
            shots.Add(new GalleryShot($"side{i + 1}", at + new Vector3(0f, 0.3f, -3.6f), at, 50f));
        }
        return shots.ToArray();
    }
}
