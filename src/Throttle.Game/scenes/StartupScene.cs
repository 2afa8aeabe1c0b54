using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Sounds;
using Throttle.Game.Core;

namespace Throttle.Game.Scenes;

/// <summary>
/// The app's first scene. It brings the app-wide game state and sound to life (they stay for
/// the whole run) and starts the menu music at full volume; for now it shows a lit showroom
/// floor with a box on it.
/// </summary>
public static class StartupScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject(nameof(GameManager)).AddComponent<GameManager>();
        SoundSetup.CreateSoundManager(scene);
        if (SoundManager.Instance.BackgroundLoop is { } music)
            music.Volume = 1f;

        var settings = scene.Runtime.Rendering.Settings;
        settings.Sky = new SkyMaterial { Name = "Day" };

        SceneSun.Add(scene, 50f, -30f);

        var ground = scene.CreateObject("Ground");
        ground.AddComponent<MeshRenderer>().Mesh = Primitives.Plane(200f, 200f, Color.FromHex("#5d6d58"));
        ground.GetComponent<MeshRenderer>()!.IsStatic = true;

        var box = scene.CreateObject("Crate");
        box.Node.Position = new Vector3(0f, 0.75f, 0f);
        box.Node.Rotation = Rotations.FromEuler(0f, 25f, 0f);
        var r = box.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(new Vector3(1.5f), Color.FromHex("#e8742a"));
        r.CastShadow = true;

        var camera = scene.CreateObject("Main Camera");
        camera.Node.Position = new Vector3(0f, 2.2f, -5f);
        camera.Node.LookAt(new Vector3(0f, 0.6f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 60f;
    }
}
