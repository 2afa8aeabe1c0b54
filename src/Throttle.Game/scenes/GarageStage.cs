using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Props;
using Throttle.Game.Menus;

namespace Throttle.Game.Scenes;

/// <summary>
/// The garage's 3D set: the workshop room and its lamps, the garage light, the stand
/// (<c>BikesAndCamera</c>: the turntable with every catalog bike on it, one shown at a time, and
/// the circling camera) and the rider stage (<c>BikersAndCamera</c>, off) beside it.
/// </summary>
internal static class GarageStage
{
    /// <summary>Where the turntable stands; the bikes stand on it at <see cref="PanelFlow.StandHeight"/>.</summary>
    public static readonly Vector3 StandAt = new(0f, 0f, 0.6f);

    /// <summary>Where the rider stage waits: by the shelves, out of the stand camera's way.</summary>
    public static readonly Vector3 RiderStageAt = new(4.6f, 0f, 3.4f);

    /// <summary>The camera's distance from the bike and its height.</summary>
    private const float CameraDistance = 4.1f;
    private const float CameraHeight = 1.55f;

    public sealed record Built(SceneObject Stand, SceneObject RiderStage, SceneObject Light, List<SceneObject> Bikes, Text?[] Plates,
        SceneObject?[] Flags, SceneObject?[] Leds, string[] Titles, CameraRotation Camera);

    public static Built Build(Scene scene)
    {
        var settings = scene.Runtime.Rendering.Settings;
        settings.Sky = new SkyMaterial { Name = "Garage" };
        // Indoors: a warm fill from the lamps above, a darker bounce from the floor, no fog to speak of.
        settings.AmbientSky = Color.FromHex("#6d7585");
        settings.AmbientGround = Color.FromHex("#3b342c");
        settings.FogStart = 40f;
        settings.FogEnd = 120f;
        settings.FogColor = Color.FromHex("#2a2d33");

        Props.GarageRoom(scene, Vector3.Zero);
        GarageDecor.Build(scene);
        var light = GarageLight(scene);
        Spotlights(scene);

        var stand = scene.CreateObject("BikesAndCamera");
        stand.Node.Position = StandAt;
        var table = Props.Turntable(scene, new PropPlace(new Vector3(0f, PanelFlow.StandHeight - GarageSetMeshes.TurntableHeight, 0f), 0f, stand.Node));
        table.GetComponent<MeshRenderer>()!.CastShadow = false;

        var bikes = new List<SceneObject>();
        var plates = new Text?[BikeModels.Count];
        var flags = new SceneObject?[BikeModels.Count];
        var leds = new SceneObject?[BikeModels.Count];
        var titles = new string[BikeModels.Count];
        for (int i = 0; i < BikeModels.Count; i++)
        {
            var rig = BikeModels.Build(scene, i, new Vector3(0f, PanelFlow.StandHeight, 0f), 0f, stand.Node, active: false);
            rig.Owner.Name = $"Stand {rig.Owner.Name}";
            bikes.Add(rig.Owner);
            plates[i] = rig.NumberPlateText;
            flags[i] = rig.Flag;
            leds[i] = rig.Led;
            titles[i] = BikeModels.Definitions[i].Title.ToUpperInvariant();
        }

        var centre = scene.CreateObject("BikeCentre", stand.Node);
        centre.Node.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var plate = scene.CreateObject("NumberPlateView", stand.Node);
        plate.Node.LocalPosition = new Vector3(0f, 0.75f, -2.2f);

        var cameraObject = scene.CreateObject("Main Camera", stand.Node);
        // A three-quarter view from the front right to start with; the camera circles from there.
        var start = Vector3.Transform(new Vector3(0f, 0f, CameraDistance), Rotations.FromEuler(0f, 38f, 0f));
        cameraObject.Node.LocalPosition = new Vector3(start.X, CameraHeight, start.Z);
        cameraObject.Node.LookAt(centre.Node.Position);
        cameraObject.AddComponent<Camera>().FieldOfView = CameraRotation.IdleFieldOfView;
        var rotation = cameraObject.AddComponent<CameraRotation>();
        rotation.vehicleRoot = centre.Node;
        rotation.NumberPlateRoot = plate.Node;

        return new Built(stand, RiderStage(scene), light, bikes, plates, flags, leds, titles, rotation);
    }

    /// <summary>The garage light: straight down from the ceiling, a touch warm; it gives the bike its shadow.</summary>
    private static SceneObject GarageLight(Scene scene)
    {
        var o = scene.CreateObject("Directional Light");
        o.Node.Rotation = Rotations.FromEuler(58f, 30f, 0f);
        var light = o.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromHex("#fff0dc");
        light.Intensity = 0.85f;
        scene.Runtime.Rendering.Settings.Sun = light;
        return o;
    }

    /// <summary>
    /// A show spot on the turntable (the lamp every quality keeps, nearest the camera) and two
    /// coloured accent lamps on the walls that the higher qualities add.
    /// </summary>
    private static void Spotlights(Scene scene)
    {
        var spot = scene.CreateObject("Stand spot");
        spot.Node.Position = StandAt + new Vector3(0f, 4.6f, -0.8f);
        spot.Node.LookAt(StandAt + new Vector3(0f, 0.3f, 0f));
        var s = spot.AddComponent<Light>();
        s.Type = LightType.Spot;
        s.Color = Color.FromHex("#fff4e6");
        s.Intensity = 1.6f;
        s.Range = 9f;
        s.SpotAngle = 55f;

        Lamp(scene, "Accent lamp left", new Vector3(-6.8f, 3.2f, 5.8f), Color.FromHex("#ff8a1f"), 0.9f, 8f);
        Lamp(scene, "Accent lamp right", new Vector3(6.8f, 3.2f, -5.2f), Color.FromHex("#3f8cff"), 0.8f, 8f);
    }

    private static void Lamp(Scene scene, string name, Vector3 at, Color color, float intensity, float range)
    {
        var o = scene.CreateObject(name);
        o.Node.Position = at;
        var l = o.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
    }

    /// <summary>The rider stage: a low podium and its own camera, switched off until the rider panel shows it.</summary>
    private static SceneObject RiderStage(Scene scene)
    {
        var stage = scene.CreateObject("BikersAndCamera");
        stage.Node.Position = RiderStageAt;
        Props.Turntable(scene, new PropPlace(new Vector3(0f, -0.12f, 0f), 0f, stage.Node));
        // The camera hangs off a rig at the rider's chest: a drag turns the rig round the rider
        // and tilts it a little, the camera always looking at the rider.
        var rig = scene.CreateObject("Rider Camera Rig", stage.Node);
        rig.Node.LocalPosition = new Vector3(0f, 1f, 0f);
        var turn = rig.AddComponent<TouchPitchYaw>();
        turn.Pitch = 8f;
        turn.PitchMin = 0f;
        turn.PitchMax = 30f;
        turn.YawClamp = true;
        turn.YawMin = -75f;
        turn.YawMax = 75f;
        turn.Inertia = true;
        var camera = scene.CreateObject("Rider Camera", rig.Node);
        camera.Node.LocalPosition = new Vector3(0f, 0f, -3.65f);
        turn.Camera = camera.AddComponent<Camera>();
        turn.Camera.FieldOfView = 50f;
        stage.SetActive(false);
        return stage;
    }
}
