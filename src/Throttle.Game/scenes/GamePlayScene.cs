using System.Numerics;
using Throttle.Engine.Audio;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Levels;
using Throttle.Game.Content.Sounds;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Gameplay.Replays;
using Throttle.Game.Menus;
using Throttle.Game.Riding;

namespace Throttle.Game.Scenes;

/// <summary>
/// The ride: twenty level slots with a start marker each, one complete bike per catalog bike
/// with its <see cref="Player"/>, all switched off, the sun and the three skies, the camera rig
/// (off) with the chase camera and the keyboard controls, the riding HUD, and the
/// <see cref="LevelManager"/> that switches the chosen level and bike on, and the camera last.
/// Only the chosen level is built into its slot (the other slots are empty roots with their
/// start markers): building every level for every ride would only cost time. A chosen level
/// that has no level file, or an id that is not a level, is refused on screen and in the log.
/// </summary>
public static class GamePlayScene
{
    /// <summary>Name of the camera rig object.</summary>
    public const string CameraName = "Main Camera";

    /// <summary>The orbit camera under each bike's camera target.</summary>
    public const string TouchCameraName = "Touch Camera";

    /// <summary>Where the switched-off bikes wait, out of every level's way.</summary>
    private static readonly Vector3 Parking = new(0f, -500f, 0f);

    public static void Build(Scene scene)
    {
        // The app's services come to life here too when the ride is the first scene opened.
        var chosen = GameManager.Instance.SelectedLevel;
        _ = SoundManager.Instance;
        ServiceObjects.AddTo(scene);
        // A garage test ride rides the bike test track in level 1's place.
        var testRide = GameManager.Instance.TestRide;
        int? number = testRide is not null ? 1 : LevelManager.ChosenLevelNumber(chosen);
        var read = testRide is not null ? LevelFiles.LoadTestTrack() : number is { } n ? LevelFiles.Load(n) : null;
        if (read?.Level is not { } level)
        {
            string why = read is null
                ? $"the chosen level's id \"{chosen?.Id}\" is not a level number from 1 to {LevelFiles.LevelCount}"
                : string.Join("; ", read.Problems.Select(p => p.ToString()));
            Refuse(scene, number, why);
            return;
        }

        // Built first, so a level that cannot be built leaves nothing else behind.
        if (TryBuild(scene, level, out var buildProblem) is not { } built)
        {
            Refuse(scene, level.Number, buildProblem);
            return;
        }

        var sun = Sun(scene);
        scene.Runtime.Rendering.Settings.FogEnd = 650f;

        var levels = new SceneObject?[LevelManager.LevelCount];
        var markers = new SceneObject?[LevelManager.LevelCount];
        var weather = new Weather[LevelManager.LevelCount];
        for (int k = 0; k < LevelManager.LevelCount; k++)
        {
            if (k + 1 == level.Number)
            {
                levels[k] = built.Root;
                markers[k] = built.StartMarker;
                weather[k] = level.Weather;
            }
            else
            {
                (levels[k], markers[k], weather[k]) = EmptySlot(scene, k + 1);
            }
        }

        var rig = CameraRig(scene);
        var camera = rig.GetComponent<BikeCamera>()!;
        var hud = GamePlayHud.Build(scene, camera);
        camera.BikeUI = hud.Widgets;
        camera.HandAnimated = hud.Hint;

        var bikes = new SceneObject?[BikeModels.Count];
        for (int i = 0; i < bikes.Length; i++)
            bikes[i] = RideableBike(scene, i);
        if (testRide is not null)
            TestRideHud.AddTo(scene, hud);
        else
            GhostSetup.AddTo(scene, level.Number, built.Checkpoints, hud.PlayUI, hud.GhostGap);

        // Last, so everything it switches on exists when it wakes.
        var managerObject = scene.CreateObject(nameof(LevelManager));
        var thunder = managerObject.AddComponent<AudioSource>();
        thunder.Clip = GameSounds.Thunder;
        thunder.OutputAudioMixerGroup = SoundManager.Instance.Effects ?? SoundManager.Instance.GameSound;
        var manager = managerObject.AddComponent<LevelManager>();
        manager.MainCamera = rig;
        manager.Levels = levels;
        manager.LevelStartPositions = markers;
        manager.LevelWeather = weather;
        manager.Bikes = bikes;
        manager.Sky1 = LevelSkies.Day;
        manager.Sky2 = LevelSkies.Dusk;
        manager.Sky3 = LevelSkies.Evening;
        manager.DirectionalLight = sun;
        // After the manager, so the ridden bike is chosen when they wake.
        managerObject.AddComponent<RideRecorder>();
        managerObject.AddComponent<PracticeRewind>().Notice = RewindNotice(scene);
        ReplayViewerHud.Build(scene, managerObject, camera);
    }

    /// <summary>The practice rewind's notice across the top of the ride, on a canvas of its own, off.</summary>
    private static SceneObject RewindNotice(Scene scene)
    {
        var root = scene.CreateObject("RewindNotice");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        var card = HudKit.Panel(scene, root, "Card", HudKit.TopCentre, new Vector2(360f, 64f), new Vector2(0f, 96f), HudKit.Card, cornerRadius: 18f).Owner;
        HudKit.Label(scene, card, "Text", "<<  REWIND", HudKit.Centre, new Vector2(340f, 48f), Vector2.Zero, 34f, HudKit.Accent);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The level built (switched off), or null with the reason: a file can pass every check and
    /// still fail to build, and then the player sees why instead of a black scene or a ride
    /// without its fall zone. Whatever was half made is taken down again.
    /// </summary>
    internal static BuiltLevel? TryBuild(Scene scene, LevelDefinition level, out string why)
    {
        why = "";
        var before = scene.Runtime.Objects.All.Where(o => o.Parent is null).ToHashSet();
        try
        {
            var built = LevelBuilder.Build(scene, level, active: false);
            if (!FallZoneCovers(built, level.Start.Position))
                throw new InvalidOperationException("its fall zone does not lie under the start");
            return built;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            why = $"it could not be built ({e.Message})";
            foreach (var o in scene.Runtime.Objects.All.Where(o => o.Parent is null && !before.Contains(o)).ToArray())
                scene.Runtime.Destroy(o);
            return null;
        }
    }

    /// <summary>The fall zone is a sane box reaching under the start: precision lost to far-off coordinates would put it anywhere.</summary>
    private static bool FallZoneCovers(BuiltLevel built, Vector3 start)
    {
        if (built.FallZone.GetComponent<BoxCollider>() is not { } box)
            return false;
        var centre = built.FallZone.Node.Position;
        var half = box.Size / 2f;
        return float.IsFinite(centre.Length()) && float.IsFinite(half.Length())
            && MathF.Abs(start.X - centre.X) <= half.X && MathF.Abs(start.Z - centre.Z) <= half.Z && centre.Y + half.Y < start.Y;
    }

    /// <summary>A level that is not ridden this time: an empty root, and its start marker where its file puts the start.</summary>
    private static (SceneObject Root, SceneObject Marker, Weather Weather) EmptySlot(Scene scene, int number)
    {
        var root = scene.CreateObject($"Level {number}");
        root.SetActive(false);
        var marker = scene.CreateObject("Start", root.Node);
        var other = LevelFiles.Exists(number) ? LevelFiles.Load(number).Level : null;
        if (other is not null)
        {
            marker.Node.LocalPosition = other.Start.Position;
            marker.Node.LocalRotation = LevelGeometry.Turned(other.Start.Yaw);
        }
        return (root, marker, other?.Weather ?? Weather.Clear);
    }

    private static Light Sun(Scene scene)
    {
        var o = scene.CreateObject("Directional Light");
        o.Node.Rotation = Rotations.FromEuler(45f, 30f, 0f);
        var light = o.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromHex("#fff1dc");
        light.Intensity = 1f;
        scene.Runtime.Rendering.Settings.Sun = light;
        return light;
    }

    /// <summary>The camera rig, switched off: the level manager switches it on once the bike stands at the start.</summary>
    private static SceneObject CameraRig(Scene scene)
    {
        var rig = scene.CreateObject(CameraName);
        rig.SetActive(false);
        rig.AddComponent<Camera>().FieldOfView = 60f;
        var camera = rig.AddComponent<BikeCamera>();
        camera.lineOfSightMask = LevelLayers.LineOfSightMask;
        rig.AddComponent<KeyboardDriving>().Camera = camera;
        return rig;
    }

    /// <summary>Catalog bike <paramref name="index"/>, switched off, with its player object wired to its parts and an orbit camera round its camera target.</summary>
    private static SceneObject RideableBike(Scene scene, int index)
    {
        var control = BikeFactory.Build(scene, index, Parking, 0f, new BikeBuildOptions
        {
            Active = false,
            Tag = "Player",
            ControlMode = ControlMode.touch,
            ActiveControl = true,
        });
        var bike = control.Owner;
        var rig = bike.GetComponent<BikeRig>()!;
        var player = bike.AddComponent<Player>();
        player.Headlights = rig.Headlights;
        if (rig.Headlights is { } lamps)
        {
            // A ride starts with the lamp off, as the pause panel's headlight button expects;
            // the lens stays on the bike when the lamp goes off, only the light goes.
            foreach (var part in lamps.Node.Children.ToArray())
                part.SetParent(lamps.Node.Parent, keepWorldPose: true);
            lamps.SetActive(false);
        }
        player.Flag = rig.Flag;
        player.Led = rig.Led;
        player.TouchCameraTarget = rig.TouchCameraTarget;
        player.BikeSounds = bike.Children.FirstOrDefault(c => c.Name == BikeFactory.SoundsName);
        player.NumberPlateText = rig.NumberPlateText;
        if (bike.GetComponent<BikeRiderSet>() is { } riders)
        {
            player.Bikers = riders.Bikers;
            player.BikersPelvis = riders.BikersPelvis;
            player.Helmets = riders.Helmets;
        }

        if (rig.TouchCameraTarget is { } centre)
        {
            var orbit = scene.CreateObject(TouchCameraName, centre.Node);
            orbit.AddComponent<Camera>().Depth = 1;
            orbit.AddComponent<TouchCamera>();
        }
        return bike;
    }

    /// <summary>The chosen level cannot be ridden: the reason on screen and in the log, over an empty sky.</summary>
    private static void Refuse(Scene scene, int? number, string why)
    {
        // A test ride that cannot start keeps nothing either, and leaves the store as it was.
        var game = GameManager.Instance;
        game.TestRide?.End(game, scene.Runtime.Preferences);
        string what = number is { } n ? $"Level {n}" : "The chosen level";
        scene.Runtime.Log.Error($"{what} cannot be ridden: {why}.");
        scene.Runtime.Rendering.Settings.Sky = LevelSkies.Evening;
        var camera = scene.CreateObject(CameraName);
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.Node.Position = new Vector3(0f, 2f, 0f);
        camera.Node.Rotation = Rotations.FromEuler(-10f, 0f, 0f);

        var ui = scene.CreateObject("Refusal");
        ui.AddComponent<Canvas>();
        ui.AddComponent<RectTransform>().Stretch();
        var label = scene.CreateObject("Message", ui.Node);
        label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(1100f, 300f));
        var text = label.AddComponent<Text>();
        text.Value = $"{what.ToUpperInvariant()} CANNOT BE RIDDEN\n{why}";
        text.FontSize = 30f;
        text.Bold = true;
        text.Color = Color.White;
    }
}
