/*
 * Drives a camera along a built level's waypoint line so the course can be watched without riding
 * it. Each Update applies key presses to Distance, Pace and the flags, advances Distance, brings
 * it back into range, then hands the line to Place for the camera and Describe for the caption.
 * Both read the settled Distance, so the range check has to stay ahead of them. Nothing happens
 * while Level is null.
 */
using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Content.Levels;
using Throttle.Game.Gameplay.Levels;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// Flies the camera along a level's waypoint line at the line's own speeds (times a pace), from
/// behind and above as a chase camera would, or from high overhead; the caption says where.
/// </summary>
public sealed class PreviewFlight : Component
{
    public BuiltLevel? Level;

    public Text? Caption;

    public SceneObject? Markers;

    /// <summary>Metres along the line.</summary>
    public float Distance;

    /// <summary>Multiplies the line's speeds.</summary>
    public float Pace = 1f;

    public bool Paused;

    public bool Overhead;

    protected override void Update()
    {
        if (Level is null)
            return;
        var line = Level.Line;
        if (Input.WasKeyPressed(Key.Space))
            Paused = !Paused;
        if (Input.WasKeyPressed(Key.Right))
            Distance += 100f;
        if (Input.WasKeyPressed(Key.Left))
            Distance -= 100f;
        // Steps are a factor of 1.5: from 1 the pace goes 1.5, 2.25, 3.375 and so on up to 8, and
        // down to 0.25.
        if (Input.WasKeyPressed(Key.Up))
            Pace = MathF.Min(Pace * 1.5f, 8f);
        if (Input.WasKeyPressed(Key.Down))
            Pace = MathF.Max(Pace / 1.5f, 0.25f);
        if (Input.WasKeyPressed(Key.L) && Markers is not null)
            Markers.SetActive(!Markers.ActiveSelf);
        if (Input.WasKeyPressed(Key.C))
            Overhead = !Overhead;
        if (!Paused)
            Distance += line.SpeedAt(Distance) * Pace * Time.RealFrameTime;
        // Reaching the end, or jumping past it with Right even while paused, restarts at zero; a
        // Left jump below zero is held there by the clamp.
        if (Distance >= line.Length)
            Distance = 0f;
        Distance = Math.Clamp(Distance, 0f, line.Length);
        Place(line);
        Describe(line);
    }

    private void Place(WaypointLine line)
    {
        var at = line.PointAt(Distance);
        var forward = line.DirectionAt(Distance);
        if (Overhead)
        {
            Node.Position = at - forward * 60f + new Vector3(0f, 90f, 0f);
            Node.LookAt(at + forward * 40f);
            return;
        }
        // Aiming at a point 30 m further along the line, not straight ahead, turns the view into a
        // bend early.
        Node.Position = at - forward * 14f + new Vector3(0f, 6f, 0f);
        Node.LookAt(line.PointAt(Distance + 30f) + new Vector3(0f, 1f, 0f));
    }

    private void Describe(WaypointLine line)
    {
        if (Caption is null || Level is null)
            return;
        var level = Level.Definition;
        float speed = line.SpeedAt(Distance);
        string where = $"{Distance:0} m of {line.Length:0} m, ride at {speed:0} m/s (HUD {speed * JumpPhysics.SpeedFigurePerMetrePerSecond:0})";
        string next = NextGate(line) is { } gate ? $", {gate.Name} in {gate.Metres:0} m" : "";
        string weather = level.Weather == Weather.Thunder ? ", thunder" : "";
        Caption.Value = $"LEVEL {level.Number}: {level.Title.ToUpperInvariant()}{weather}\n{where}{next}{(line.IsInFlight(Distance) ? ", in the air" : "")}{(Paused ? " [paused]" : "")}";
    }

    /// <summary>
    /// Returns the first gate in list order, finish last, that lies more than 1 m ahead, so
    /// Checkpoints must be listed in riding order. At 100 m, a gate at 100.5 is passed over and one
    /// at 180 gives 80. Null means none is left.
    /// </summary>
    private (string Name, float Metres)? NextGate(WaypointLine line)
    {
        foreach (var gate in Level!.Checkpoints.Append(Level.Finish))
        {
            float along = line.DistanceAlong(gate.Node.Position);
            if (along > Distance + 1f)
                return (gate.Name, along - Distance);
        }
        return null;
    }
}
