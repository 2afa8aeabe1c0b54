using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Riders;
using Throttle.Game.Riding;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// Every catalog bike parked in a row with a rider on it (bike N carries rider N mod 5, every
/// other one in a helmet), each rider played the ride's postures in turn: seated, leaning right
/// and left, in the air, reversing, riding slowly. For judging how riders sit on each bike,
/// hands on the grips and feet on the pegs. "bike-riders" opens on bike 1, "bike-riders.N" on
/// bike N, "bike-riders.N.POSTURE" holds every rider in one posture (seated, leanright,
/// leanleft, intheair, reversing, slow); the arrow keys step from bike to bike.
/// </summary>
public static class BikeRidersScene
{
    public const string Name = "bike-riders";

    private const float Spacing = 6f;

    public static void Register(SceneLoader scenes)
    {
        scenes.Register(Name, s => Build(s, 0, null));
        for (int i = 0; i < BikeModels.Count; i++)
        {
            int bike = i;
            scenes.Register($"{Name}.{i + 1}", s => Build(s, bike, null));
            foreach (var posture in Enum.GetValues<RidePosture>())
                scenes.Register($"{Name}.{i + 1}.{posture.ToString().ToLowerInvariant()}", s => Build(s, bike, posture));
        }
    }

    public static void Build(Scene scene, int shot, RidePosture? hold)
    {
        var settings = scene.Runtime.Rendering.Settings;
        settings.Sky = new SkyMaterial { Name = "Day" };
        SceneSun.Add(scene, 50f, -30f);

        var ground = scene.CreateObject("Ground");
        ground.Node.Position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 2f, 200f);
        var floor = scene.CreateObject("Floor");
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Plane(200f, 200f, Color.FromHex("#5a5e66"), "Floor");
        renderer.IsStatic = true;

        var shots = new GalleryShot[BikeModels.Count];
        for (int i = 0; i < BikeModels.Count; i++)
        {
            var at = new Vector3(i * Spacing, 0.02f, 0f);
            var bike = BikeFactory.Build(scene, i, at, 0f, new BikeBuildOptions { ActiveControl = false });
            int rider = i % RiderLooks.All.Count;
            bike.GetComponent<BikeRiderSet>()!.Show(rider, helmet: i % 2 == 1);
            var sweep = bike.Owner.AddComponent<BikeRiderSweep>();
            sweep.Bike = bike;
            sweep.Hold = hold;
            sweep.Phase = i * 1.1f;
            shots[i] = new GalleryShot($"{bike.Owner.Name} with {RiderLooks.All[rider].Name}", at + new Vector3(3.2f, 1.3f, 0.9f), at + new Vector3(0f, 0.85f, 0.1f), 50f);
        }

        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 50f;
        var tour = camera.AddComponent<GalleryTour>();
        tour.Shots = shots;
        tour.Current = shot;
        tour.Show(shot);
    }
}
