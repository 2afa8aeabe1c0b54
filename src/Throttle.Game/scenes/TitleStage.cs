using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.ArtKit;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Props;
using Throttle.Game.Core;

namespace Throttle.Game.Scenes;

/// <summary>
/// The set behind the loading screens: the player's chosen bike turning slowly on a turntable
/// in a dark studio, lit by a warm key light and a cool rim light, the camera low and to the
/// front so the bike stands right of the title. Light to build, so the first frame already
/// shows it.
/// </summary>
public static class TitleStage
{
    private static readonly Color Floor = Color.FromHex("#1a1d23");

    public static void Build(Scene scene)
    {
        var settings = scene.Runtime.Rendering.Settings;
        settings.Sky = new SkyMaterial
        {
            Name = "Studio",
            Zenith = Color.FromHex("#07090d"),
            Horizon = Color.FromHex("#1b2230"),
            Ground = Color.FromHex("#0b0d11"),
            SunSize = 0f,
        };
        settings.Fog = true;
        settings.FogColor = Color.FromHex("#10141b");
        settings.FogStart = 9f;
        settings.FogEnd = 30f;
        settings.AmbientSky = new Color(0.28f, 0.31f, 0.38f);
        settings.AmbientGround = new Color(0.12f, 0.11f, 0.1f);
        SceneSun.Add(scene, 48f, -35f, intensity: 1.1f, color: Color.FromHex("#ffe2bd"));

        var floor = scene.CreateObject("Floor");
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = Primitives.Plane(60f, 60f, Floor);
        floorRenderer.IsStatic = true;

        var stand = scene.CreateObject("Turntable");
        var standRenderer = stand.AddComponent<MeshRenderer>();
        standRenderer.Mesh = GarageSetMeshes.Turntable();
        standRenderer.CastShadow = true;
        stand.AddComponent<StageSpin>();
        var top = scene.CreateObject("Top", stand.Node);
        top.Node.LocalPosition = new Vector3(0f, GarageSetMeshes.TurntableHeight, 0f);
        BikeModels.Build(scene, ShownBike(scene), top.Node);

        var rim = scene.CreateObject("Rim light");
        rim.Node.Position = new Vector3(-2.5f, 3.2f, 3f);
        var rimLight = rim.AddComponent<Light>();
        rimLight.Type = LightType.Point;
        rimLight.Color = Color.FromHex("#7fb2ff");
        rimLight.Intensity = 2.2f;
        rimLight.Range = 9f;

        var glow = scene.CreateObject("Stand glow");
        glow.Node.Position = new Vector3(0f, 0.4f, -2.2f);
        var glowLight = glow.AddComponent<Light>();
        glowLight.Type = LightType.Point;
        glowLight.Color = Palette.GarageAccent;
        glowLight.Intensity = 1.4f;
        glowLight.Range = 4f;

        var camera = scene.CreateObject("Main Camera");
        camera.Node.Position = new Vector3(-1.75f, 1.3f, -4.1f);
        camera.Node.LookAt(new Vector3(-1.3f, 0.62f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 50f;
    }

    /// <summary>The bike the player last chose (read straight from the store: the game state loads after the scene is built).</summary>
    private static int ShownBike(Scene scene)
    {
        int index = scene.Runtime.Preferences.GetInt(PreferenceKeys.SelectedBike, 0);
        return (uint)index < (uint)BikeModels.Count ? index : 0;
    }
}
