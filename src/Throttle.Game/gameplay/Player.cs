using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Riding;

namespace Throttle.Game.Gameplay;

/// <summary>
/// The gameplay side of a bike, on its root beside <see cref="BikeControl"/> and its rigid body.
/// Only the ridden bike is switched on, so one is alive in a ride: it dresses the bike for the
/// player's choices (rider, helmet, LED kit, flag, plate text), applies the stored control type,
/// turns the level's triggers into the ride's events (finish, fatal zones, checkpoints) and puts
/// the bike back on the last checkpoint at a respawn.
/// </summary>
public sealed class Player : Component, IRiderPelvises
{
    [ThreadStatic] private static Player? instance;

    /// <summary>The ridden bike's player object, set when that bike is switched on.</summary>
    public static Player? Instance => instance is { IsDestroyed: false } p ? p : null;

    /// <summary>The headlight, switched by the HUD's headlight button.</summary>
    public SceneObject? Headlights;

    /// <summary>The flag piece; off unless the player flies a flag.</summary>
    public SceneObject? Flag;

    /// <summary>The LED kit; off unless the player uses it.</summary>
    public SceneObject? Led;

    /// <summary>The centre the free-look orbit camera turns around; switched on while it is open.</summary>
    public SceneObject? TouchCameraTarget;

    /// <summary>The bike's engine sound holder: off when a ride ends, on again at respawn.</summary>
    public SceneObject? BikeSounds;

    public Text? NumberPlateText;

    /// <summary>One rider model per catalog rider, all off in the scene.</summary>
    public SceneObject[] Bikers = [];

    /// <summary>Each rider model's pelvis bone, indexed like <see cref="Bikers"/>.</summary>
    public SceneObject[] BikersPelvis = [];

    /// <summary>Each rider model's helmet, off in the scene.</summary>
    public SceneObject[] Helmets = [];

    /// <summary>Where a respawn puts the bike: the last checkpoint entered.</summary>
    public SceneObject? RespawnPoint;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // A replay (or a ride re-simulated after a rewind) respawns where the ride did, and rides on.
        if (GetComponent<BikeControl>() is { } bike)
            bike.RespawnNow = () =>
            {
                Respawn();
                GameManager.Instance.IsGameEnded = false;
            };
        SetBiker();
        SetBikeProperties();
        SetBikeControlType();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <inheritdoc/>
    public Node? PelvisOf(int bikerIndex) =>
        bikerIndex >= 0 && bikerIndex < BikersPelvis.Length ? BikersPelvis[bikerIndex].Node : null;

    private void SetBiker()
    {
        int index = GameManager.Instance.SelectedBikerIndex;
        if (index < 0 || index >= Bikers.Length)
        {
            if (Bikers.Length > 0)
                Log.Warning($"Rider {index} is not on bike '{Name}' ({Bikers.Length} riders); riding without one.");
            return;
        }
        Bikers[index].SetActive(true);
        if (Preferences.GetInt(PreferenceKeys.UseHelmet, 0) == 1 && index < Helmets.Length)
            Helmets[index].SetActive(true);
    }

    private void SetBikeProperties()
    {
        if (Preferences.GetInt(PreferenceKeys.UseLed, 0) == 1)
            Led?.SetActive(true);
        if (Preferences.GetInt(PreferenceKeys.UseFlag, 0) == 1)
            Flag?.SetActive(true);
        if (NumberPlateText is not null)
            NumberPlateText.Value = Preferences.GetString(PreferenceKeys.NumberPlateText, PreferenceKeys.DefaultNumberPlateText);
    }

    /// <summary>
    /// Applies the stored control type: 0 the on-screen arrow buttons (touch mode), 1 tilt. Any
    /// other stored value leaves the bike and the HUD as the scene set them.
    /// </summary>
    public void SetBikeControlType()
    {
        var mode = Preferences.GetInt(PreferenceKeys.PlayerControl, 0) switch
        {
            0 => ControlMode.touch,
            1 => ControlMode.tilt,
            _ => (ControlMode?)null,
        };
        if (mode is not { } chosen)
            return;
        if (GetComponent<BikeControl>() is { } bike)
            bike.controlMode = chosen;
        PlayUI.Instance?.ChangeButtons((int)chosen - 2);
    }

    /// <summary>The bike ran into a trigger: the finish, a fatal zone or a checkpoint. Nothing counts once the ride has ended.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var game = GameManager.Instance;
        if (game.IsGameEnded)
            return;
        var gate = other.Owner;
        // A replay being watched (or a ride re-simulated after a rewind) ends as the ride did, but
        // pays, counts and stores nothing again.
        bool watching = game.WatchingReplay is not null || FindObjectOfType<Replays.PracticeRewind>() is { IsResuming: true };
        if (gate.CompareTag(LevelTags.Finish))
        {
            if (!watching)
                PlayUI.Instance?.LevelComplete();
            game.IsGameEnded = true;
        }
        if (gate.CompareTag(LevelTags.Fatal))
        {
            if (GetComponent<Rigidbody>() is { } body)
                body.IsKinematic = true;
            if (!watching)
                PlayUI.Instance?.LevelFail();
            game.IsGameEnded = true;
        }
        if (gate.CompareTag(LevelTags.Checkpoint))
        {
            // Each checkpoint counts once per ride.
            if (gate.GetComponent<BoxCollider>() is { } box)
                box.Enabled = false;
            RespawnPoint = gate;
            Log.Info("RespawnPoint");
        }
    }

    /// <summary>
    /// Puts the bike back on the last checkpoint, facing its way, at rest, with its engine
    /// sounds on and physics moving it again. Before any checkpoint it goes back to the level's
    /// start marker.
    /// </summary>
    public void Respawn()
    {
        var point = RespawnPoint ?? LevelManager.Instance?.CurrentStartMarker;
        if (GetComponent<BikeControl>() is { } bike)
        {
            bike.speed = 0f;
            bike.MarkRespawned();
        }
        if (point is null)
            Log.Warning($"Bike '{Name}' has no checkpoint or start marker to respawn at; it stays where it is.");
        else
        {
            Node.Position = point.Node.Position;
            Node.Rotation = point.Node.Rotation;
        }
        BikeSounds?.SetActive(true);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            // Whatever the fall left in the body, and however many steps the next frame owes,
            // the bike starts again from a standstill.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        foreach (var wheel in GetComponentsInChildren<WheelCollider>())
            wheel.Halt();
    }
}
