using System.Globalization;
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Content.ArtKit;
using Throttle.Game.Content.Levels;
using Throttle.Game.Gameplay.Levels;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// A level seen from a camera flying along its waypoint line at riding pace, with the line
/// marked on the road and a caption saying where on it the camera is. "level-preview" shows
/// level 1, "level-preview:N" level N. The environment variable THROTTLE_PREVIEW_AT starts the
/// flight that many metres along the line, and THROTTLE_PREVIEW_VIEW=overhead starts it in the
/// view from above (for screenshots of one spot). Keys: space pauses,
/// right/left skip 100 m, up/down change the pace, L shows or hides the line, C switches between
/// the chase view and a view from high above.
/// </summary>
public static class LevelPreviewScene
{
    public const string Name = "level-preview";

    public const string StartVariable = "THROTTLE_PREVIEW_AT";

    /// <summary>Set to "overhead" to start in the view from high above.</summary>
    public const string ViewVariable = "THROTTLE_PREVIEW_VIEW";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Name, scene => Build(scene, 1));
        for (int n = 1; n <= LevelFiles.LevelCount; n++)
        {
            int number = n;
            runtime.Scenes.Register($"{Name}:{n}", scene => Build(scene, number));
        }
    }

    public static void Build(Scene scene, int number)
    {
        var (sky, sun) = LevelSkies.For(number);
        var settings = scene.Runtime.Rendering.Settings;
        settings.Sky = sky;
        (settings.AmbientSky, settings.AmbientGround) = LevelSkies.AmbientFor(sky);
        settings.FogEnd = 650f;
        SceneSun.Add(scene, 45f, 30f, sun);

        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 60f;
        var caption = Caption(scene);

        var read = LevelFiles.Load(number);
        if (read.Level is not { } level)
        {
            // A level without a sound file is refused, never shown as an empty world.
            var lines = read.Problems.Select(p => p.ToString()).ToList();
            scene.Runtime.Log.Error($"Level {number} cannot be shown: {string.Join("; ", lines)}");
            caption.Value = $"LEVEL {number} CANNOT BE SHOWN\n{string.Join("\n", lines)}";
            camera.Node.Position = new Vector3(0f, 3f, -8f);
            return;
        }
        var built = LevelBuilder.Build(scene, level);
        var markers = LineMarkers(scene, built.Line);
        var flight = camera.AddComponent<PreviewFlight>();
        flight.Level = built;
        flight.Caption = caption;
        flight.Markers = markers;
        flight.Distance = StartDistance(built.Line.Length);
        flight.Overhead = Environment.GetEnvironmentVariable(ViewVariable) == "overhead";
    }

    private static float StartDistance(float length)
    {
        var text = Environment.GetEnvironmentVariable(StartVariable);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float at) && float.IsFinite(at)
            ? Math.Clamp(at, 0f, length)
            : 0f;
    }

    /// <summary>Small glowing marks on the line every few metres, orange where it flies.</summary>
    private static SceneObject LineMarkers(Scene scene, WaypointLine line)
    {
        var root = scene.CreateObject("Line markers");
        var b = new MeshBuilder();
        for (float s = 0f; s <= line.Length; s += 4f)
        {
            var p = line.PointAt(s) + new Vector3(0f, 0.08f, 0f);
            var color = line.IsInFlight(s) ? Palette.RingOrange : Palette.CheckpointBlue;
            using (b.Push(p, Rotations.LookRotation(line.DirectionAt(s), Vector3.UnitY)))
                b.Box(new Vector3(0.25f, 0.05f, 1.2f), Vector3.Zero, color);
        }
        foreach (var mesh in b.BuildParts("Line markers"))
        {
            var part = scene.CreateObject("Markers", root.Node);
            var r = part.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = ArtMaterials.Glow(Color.FromHex("#3a5368"), "Line marker");
            r.IsStatic = true;
        }
        return root;
    }

    private static Text Caption(Scene scene)
    {
        var ui = scene.CreateObject("Preview UI");
        ui.AddComponent<Canvas>();
        ui.AddComponent<RectTransform>().Stretch();
        var label = scene.CreateObject("Caption", ui.Node);
        label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(1200f, 110f), new Vector2(0f, 60f));
        var text = label.AddComponent<Text>();
        text.FontSize = 24f;
        text.Bold = true;
        return text;
    }
}
