using System.Numerics;
using Throttle.Engine.Audio;
using Throttle.Engine.Effects;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Sounds;
using Throttle.Game.Core;

namespace Throttle.Game.Riding;

/// <summary>
/// Makes a catalog bike ridable in one call: the bike's model, its rigid body and chassis
/// collider, the wheel models' stand-in colliders for crashes, its sounds, the brake-smoke
/// template, a <see cref="BikeControl"/> wired to all of it with the bike's tuning from
/// bikes.json, and every catalog rider seated on it, switched off (<see cref="BikeRiderSet"/>).
/// The wheel colliders themselves are made by the controller when the bike comes to life; the
/// scene's <see cref="Skidmarks"/> is made with the first bike.
/// </summary>
public static class BikeFactory
{
    /// <summary>The child object holding the bike's audio sources; switching it off silences the bike.</summary>
    public const string SoundsName = "BikeSounds";

    /// <summary>The siren's audio source on a bike with a light bar, under <see cref="SoundsName"/>.</summary>
    public const string SirenName = "Siren";

    /// <summary>The scene object the factory makes for the scene's tyre marks when there is none yet.</summary>
    public const string SkidmarksName = "Skidmarks";

    /// <summary>The switched-off child each wheel's brake smoke is copied from.</summary>
    public const string BrakeSmokeName = "BrakeSmoke";

    /// <summary>Ground clearance of the chassis collider, metres: above the wheels' reach at full compression.</summary>
    private const float ChassisBottom = 0.36f;

    private static readonly Color SmokeColor = new(0.78f, 0.78f, 0.8f, 0.55f);

    /// <summary>Catalog bike <paramref name="index"/> (0-based) at a position and heading (yaw, degrees; 0 faces +z).</summary>
    public static BikeControl Build(Scene scene, int index, Vector3 position, float yaw = 0f, BikeBuildOptions? options = null) =>
        Assemble(scene, BikeModels.Build(scene, index, position, yaw, active: false), options ?? BikeBuildOptions.Default);

    /// <summary>A bike from any definition (tests, tools), at a position and heading.</summary>
    public static BikeControl Build(Scene scene, BikeDefinition definition, Vector3 position, float yaw = 0f, BikeBuildOptions? options = null)
    {
        var rig = BikeModels.Build(scene, definition, active: false);
        rig.Node.Position = position;
        rig.Node.Rotation = Engine.Mathematics.Rotations.FromEuler(0f, yaw, 0f);
        return Assemble(scene, rig, options ?? BikeBuildOptions.Default);
    }

    private static BikeControl Assemble(Scene scene, BikeRig rig, BikeBuildOptions options)
    {
        var root = rig.Owner;
        var definition = rig.Definition!;
        var tuning = BikeTuning.Read(definition.Tuning, definition.Name);
        foreach (var problem in tuning.Problems)
            scene.Runtime.Log.Warning(problem);
        root.Tag = options.Tag;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = tuning.Mass;
        body.Constraints = RigidbodyConstraints.FreezeRotationZ;
        body.CenterOfMass = tuning.Setting.shiftCentre;
        body.AngularDrag = 10f;
        // A bike covers half a metre a step at speed: without the sweep a football can end up
        // under the chassis in one step and both are flung into the air.
        body.ContinuousCollision = true;

        var layout = new BikeLayout(BikeShapes.For(definition.Style));
        Chassis(root, layout);
        WheelStandIn(rig.WheelFront!, layout.Shape.FrontTyreWidth);
        WheelStandIn(rig.WheelBack!, layout.Shape.RearTyreWidth);

        // The engine layers on the player's engine level, the rest on the effects level.
        var group = options.SoundGroup ?? SoundManager.Instance.BikeEffects ?? SoundManager.Instance.BikeSound;
        var engineGroup = options.SoundGroup ?? SoundManager.Instance.Engine ?? SoundManager.Instance.BikeSound;
        var control = root.AddComponent<BikeControl>();
        control.controlMode = options.ControlMode;
        control.activeControl = options.ActiveControl;
        control.bikeWheels.wheels = new ConnectWheel
        {
            wheelFront = rig.WheelFront,
            wheelBack = rig.WheelBack,
            AxleFront = rig.AxleFront,
            AxleBack = rig.AxleBack,
        };
        control.bikeWheels.setting = tuning.Wheels;
        control.bikeLights.brakeLights = rig.BrakeLights;
        control.bikeSounds = Sounds(scene, root, engineGroup, group);
        LightBar(scene, rig, group);
        control.bikeParticles = new BikeParticles
        {
            brakeParticleTemplate = BrakeSmokeTemplate(scene, root, group),
            shiftParticle1 = rig.NitroFlames.ElementAtOrDefault(0),
            shiftParticle2 = rig.NitroFlames.ElementAtOrDefault(1),
        };
        var setting = tuning.Setting;
        setting.MainBody = rig.MainBody;
        setting.bikeSteer = rig.BikeSteer;
        setting.cameraSwitchView = rig.CameraViews.ToList();
        control.bikeSetting = setting;

        if (rig.LedGlow is not null)
        {
            var underglow = root.AddComponent<UnderglowGrounding>();
            underglow.Bike = control;
            underglow.Glow = rig.LedGlow;
        }

        var riders = BikeRiders.Build(scene, rig, control);
        // What the scene sets: a "Player" bike takes the chosen rider's pelvis when it comes to life.
        setting.bikerMan = options.BikerMan ?? riders.PelvisOf(0);
        EnsureSkidmarks(scene);

        if (options.Active)
            root.SetActive(true);
        return control;
    }

    /// <summary>The scene's one tyre-mark builder, which gives every wheel of the ride its mark emitter.</summary>
    private static void EnsureSkidmarks(Scene scene)
    {
        if (scene.Runtime.Objects.FindObjectOfType<Skidmarks>(includeInactive: true) is null)
            scene.CreateObject(SkidmarksName).AddComponent<Skidmarks>();
    }

    /// <summary>
    /// One box from tail to nose over the wheels, from the chassis clearance up to just over
    /// the seat: what hits walls, props and the ground in a crash. The wheels ride on rays.
    /// </summary>
    private static void Chassis(SceneObject root, BikeLayout layout)
    {
        var shape = layout.Shape;
        float back = layout.RearAxle.Z - BikeShape.WheelRadius * 0.6f;
        float front = layout.FrontAxle.Z + BikeShape.WheelRadius * 0.6f;
        float top = MathF.Max(shape.Seat.Y, shape.HeadlightAt.Y) + 0.05f;
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, (ChassisBottom + top) / 2f, (back + front) / 2f);
        box.Size = new Vector3(0.44f, top - ChassisBottom, front - back);
        box.Friction = 0.4f;
    }

    /// <summary>A tyre-sized cylinder on a wheel model, switched off: it stands in for the wheel while the bike is crashed.</summary>
    private static void WheelStandIn(Node wheel, float width)
    {
        var tyre = wheel.Owner.AddComponent<CylinderCollider>();
        tyre.Direction = ColliderAxis.X;
        tyre.Radius = BikeShape.WheelRadius;
        tyre.Height = MathF.Max(width, 0.08f);
        tyre.Friction = 0.8f;
        tyre.Enabled = false;
    }

    private static BikeSounds Sounds(Scene scene, SceneObject root, AudioMixerGroup? engine, AudioMixerGroup? effects)
    {
        var holder = scene.CreateObject(SoundsName, root.Node);
        AudioSource Source(string name, AudioClip clip, bool loop)
        {
            var source = scene.CreateObject(name, holder.Node).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = loop;
            // Engine layers run all the time, silent until the revs fade them in.
            source.PlayOnAwake = loop && name != nameof(BikeSounds.nitro);
            source.Volume = loop ? 0f : 1f;
            source.OutputAudioMixerGroup = loop && name != nameof(BikeSounds.nitro) ? engine : effects;
            return source;
        }
        return new BikeSounds
        {
            IdleEngine = Source(nameof(BikeSounds.IdleEngine), GameSounds.EngineIdle, loop: true),
            LowEngine = Source(nameof(BikeSounds.LowEngine), GameSounds.EngineLow, loop: true),
            HighEngine = Source(nameof(BikeSounds.HighEngine), GameSounds.EngineHigh, loop: true),
            lowCrash = Source(nameof(BikeSounds.lowCrash), GameSounds.Crash, loop: false),
            nitro = Source(nameof(BikeSounds.nitro), GameSounds.Nitro, loop: true),
            switchGear = Source(nameof(BikeSounds.switchGear), GameSounds.GearChange, loop: false),
        };
    }

    /// <summary>
    /// A bike with a light bar gets its <see cref="PoliceLights"/> with both sirens to pick from,
    /// playing from the bike's sound holder so they fall silent with the engine. The bar runs from
    /// the start; E switches it off and on.
    /// </summary>
    private static void LightBar(Scene scene, BikeRig rig, AudioMixerGroup? group)
    {
        if (rig.RedLights.Length == 0 && rig.BlueLights.Length == 0)
            return;
        var holder = rig.Owner.Children.First(c => c.Name == SoundsName);
        var siren = scene.CreateObject(SirenName, holder.Node).AddComponent<AudioSource>();
        siren.Loop = true;
        siren.OutputAudioMixerGroup = group;
        var lights = rig.Owner.AddComponent<PoliceLights>();
        lights.policeAudioSource = siren;
        lights.policeAudioClips = [GameSounds.SirenWail, GameSounds.SirenYelp];
        lights.RedLights = rig.RedLights;
        lights.BlueLights = rig.BlueLights;
    }

    /// <summary>Grey smoke that billows up and spreads, with the skid loop; switched off, for copying.</summary>
    private static SceneObject BrakeSmokeTemplate(Scene scene, SceneObject root, AudioMixerGroup? group)
    {
        var template = scene.CreateObject(BrakeSmokeName, root.Node);
        template.SetActive(false);
        var smoke = template.AddComponent<ParticleEmitter>();
        smoke.Emitting = false;
        smoke.EmissionRate = 45f;
        smoke.Lifetime = 1.3f;
        smoke.Speed = 0.7f;
        smoke.Spread = 60f;
        smoke.StartSize = 0.25f;
        smoke.EndSize = 1.3f;
        smoke.StartColor = SmokeColor;
        smoke.EndColor = SmokeColor.WithAlpha(0f);
        smoke.Acceleration = new Vector3(0f, 0.7f, 0f);
        smoke.Drag = 0.9f;
        smoke.MaxParticles = 96;
        var skid = template.AddComponent<AudioSource>();
        skid.Clip = GameSounds.Skid;
        skid.Loop = true;
        skid.Volume = 0f;
        skid.OutputAudioMixerGroup = group;
        return template;
    }
}
