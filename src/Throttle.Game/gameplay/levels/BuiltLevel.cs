using Throttle.Engine.Scenes;
using Throttle.Game.Content.Levels;

namespace Throttle.Game.Gameplay.Levels;

/// <summary>
/// A level built into the scene: its root (switch it on to ride it) and the objects the gameplay
/// code looks for. Everything here hangs under <see cref="Root"/>.
/// </summary>
public sealed record BuiltLevel
{
    public required LevelDefinition Definition { get; init; }

    /// <summary>"Level N": everything of the level is under it.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>The bike's start pose (no components).</summary>
    public required SceneObject StartMarker { get; init; }

    /// <summary>The checkpoints in riding order, each tagged "RespawnPoint" with one trigger box.</summary>
    public required IReadOnlyList<SceneObject> Checkpoints { get; init; }

    /// <summary>The finish trigger, tagged "LevelComplete".</summary>
    public required SceneObject Finish { get; init; }

    /// <summary>Every "GameOver" trigger: the level's fatal zones, then the fall below the map.</summary>
    public required IReadOnlyList<SceneObject> FatalZones { get; init; }

    /// <summary>The trigger under the whole level that fails a ride falling off it.</summary>
    public required SceneObject FallZone { get; init; }

    public required IReadOnlyList<SceneObject> Rings { get; init; }

    /// <summary>The mission objects: the props and traffic marked as targets.</summary>
    public required IReadOnlyList<SceneObject> Targets { get; init; }

    public required IReadOnlyList<TrafficMover> Traffic { get; init; }

    /// <summary>Each scaling zone's trigger with the scale it hands out.</summary>
    public required IReadOnlyList<(SceneObject Zone, float Scale)> ScalingZones { get; init; }

    public required WaypointLine Line { get; init; }

    /// <summary>The level wants thunder and lightning (the level manager runs them).</summary>
    public bool Thunder => Definition.Weather == Weather.Thunder;
}
