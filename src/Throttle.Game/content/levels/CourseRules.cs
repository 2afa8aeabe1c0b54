using System.Numerics;
using Throttle.Engine.Mathematics;

namespace Throttle.Game.Content.Levels;

/// <summary>
/// The rules that tie a level together, checked once every field reads well: the waypoint line
/// runs from the start through each checkpoint in turn to the finish, stays out of fatal zones
/// and above the fall height, faces the way the gates face, and every jump on it is one a bike
/// at natural speed clears.
/// </summary>
internal static class CourseRules
{
    /// <summary>How far the line's first point may lie from the start, metres.</summary>
    public const float StartTolerance = 5f;

    /// <summary>How far a jump's waypoint may lie from its ramp's lip, metres.</summary>
    public const float LipTolerance = 3f;

    /// <summary>How far a gate, or the start, may face away from the line, degrees.</summary>
    public const float HeadingTolerance = 45f;

    /// <summary>How far a landing may lie off the ramp's heading, degrees.</summary>
    public const float JumpHeadingTolerance = 15f;

    public static void Check(LevelDefinition level, LevelProblemList problems)
    {
        var line = level.Waypoints;
        if (line.Count < 2)
        {
            problems.Add("$.waypoints", $"the line needs at least two points, at the start and in the finish (got {line.Count})");
            return;
        }
        CheckEnds(level, problems);
        CheckCheckpoints(level, problems);
        CheckHazards(level, problems);
        CheckJumps(level, problems);
    }

    private static void CheckEnds(LevelDefinition level, LevelProblemList problems)
    {
        var line = level.Waypoints;
        float off = Vector3.Distance(line[0].Position, level.Start.Position);
        if (off > StartTolerance)
            problems.Add("$.waypoints[0]", $"the line begins at the start; this point is {off:0.#} m from $.start.position");
        else if (Facing(level.Start.Yaw, line, 0) is { } away && away > HeadingTolerance)
            problems.Add("$.start.yaw", $"the bike would start facing {away:0}° away from the line");
        if (!level.Finish.Contains(line[^1].Position, 0.01f))
            problems.Add($"$.waypoints[{line.Count - 1}]", "the line ends inside the finish box; this last point lies outside it");
        if (line[^1].Jump)
            problems.Add($"$.waypoints[{line.Count - 1}].jump", "the last point cannot be a jump: a jump flies to the next point");
    }

    private static void CheckCheckpoints(LevelDefinition level, LevelProblemList problems)
    {
        var line = level.Waypoints;
        int after = 0;
        for (int c = 0; c < level.Checkpoints.Count; c++)
        {
            var gate = level.Checkpoints[c];
            int hit = -1;
            for (int k = after; k < line.Count && hit < 0; k++)
            {
                if (gate.Contains(line[k].Position, 0.01f))
                    hit = k;
            }
            string path = $"$.checkpoints[{c}]";
            if (hit < 0)
            {
                string order = c == 0 ? "" : $" after checkpoint {c - 1}";
                problems.Add(path, $"no waypoint lies inside this checkpoint's box{order}; the line runs from the start through every checkpoint, in order, to the finish");
                continue;
            }
            after = hit + 1;
            if (Facing(gate.Yaw, line, hit) is { } away && away > HeadingTolerance)
                problems.Add($"{path}.yaw", $"a bike respawned here would face {away:0}° away from the line");
        }
    }

    private static void CheckHazards(LevelDefinition level, LevelProblemList problems)
    {
        var line = level.Waypoints;
        for (int k = 0; k < line.Count; k++)
        {
            var p = line[k].Position;
            if (p.Y < level.FallHeight + 2f)
                problems.Add($"$.waypoints[{k}]", $"lies below the fall height {level.FallHeight:0.#} m (plus 2 m); the ride would fail here");
            int z = FatalZoneAt(level, p);
            if (z >= 0)
                problems.Add($"$.waypoints[{k}]", $"lies inside fatal zone $.fatalZones[{z}]; the line must stay out of them");
        }
        int atStart = FatalZoneAt(level, level.Start.Position);
        if (atStart >= 0)
            problems.Add("$.start.position", $"lies inside fatal zone $.fatalZones[{atStart}]");
        for (int c = 0; c < level.Checkpoints.Count; c++)
        {
            int z = FatalZoneAt(level, level.Checkpoints[c].Position);
            if (z >= 0)
                problems.Add($"$.checkpoints[{c}].position", $"lies inside fatal zone $.fatalZones[{z}]; a respawn here would fail at once");
        }
    }

    private static void CheckJumps(LevelDefinition level, LevelProblemList problems)
    {
        var line = level.Waypoints;
        for (int k = 0; k + 1 < line.Count; k++)
        {
            if (!line[k].Jump)
                continue;
            string path = $"$.waypoints[{k}]";
            var (ramp, index, lip) = RampUnder(level, line[k].Position);
            if (ramp is null)
            {
                problems.Add(path, $"a jump starts on the lip of a ramp; no ramp's lip lies within {LipTolerance} m of this point");
                continue;
            }
            float speed = line[k].Speed;
            if (speed < JumpPhysics.NaturalSpeedMin || speed > JumpPhysics.NaturalSpeedMax)
            {
                problems.Add($"{path}.speed", $"a jump is sized for a bike at natural speed, {JumpPhysics.NaturalSpeedMin} to {JumpPhysics.NaturalSpeedMax} m/s (HUD 60 to 120); got {speed:0.#}");
                continue;
            }
            var landing = line[k + 1].Position;
            float distance = LevelGeometry.HorizontalDistance(lip, landing);
            float off = MathF.Abs(GameMath.DeltaAngle(LevelGeometry.YawOf(landing - lip), ramp.Yaw));
            if (off > JumpHeadingTolerance)
            {
                problems.Add($"$.waypoints[{k + 1}]", $"the landing lies {off:0}° off the heading of ramp $.pieces[{index}]; a bike flies straight on");
                continue;
            }
            float reach = JumpPhysics.FlightDistance(speed, ramp.Angle, lip.Y - landing.Y);
            if (distance > reach)
                problems.Add($"$.waypoints[{k + 1}]", $"the landing is {distance:0.#} m from the lip of ramp $.pieces[{index}], but a bike leaving it at {speed:0.#} m/s flies {reach:0.#} m; bring the landing closer, or ride faster");
        }
    }

    /// <summary>
    /// The climbing ramp with a point on its lip (the edge it is left from), its index among the
    /// pieces, and the point of the lip nearest to the given one.
    /// </summary>
    internal static (RampPiece? Ramp, int Index, Vector3 Lip) RampUnder(LevelDefinition level, Vector3 point)
    {
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            if (level.Pieces[i] is not RampPiece { Rise: > 0f } r)
                continue;
            var local = LevelGeometry.ToLocal(point - r.Lip, r.Yaw);
            float across = Math.Clamp(local.X, -r.Width / 2f, r.Width / 2f);
            if (MathF.Abs(local.X - across) <= LipTolerance && MathF.Abs(local.Z) <= LipTolerance && MathF.Abs(local.Y) <= 1f)
                return (r, i, r.Lip + LevelGeometry.Heading(r.Yaw + 90f) * across);
        }
        return (null, -1, default);
    }

    private static int FatalZoneAt(LevelDefinition level, Vector3 p)
    {
        for (int z = 0; z < level.FatalZones.Count; z++)
        {
            var zone = level.FatalZones[z];
            var d = Vector3.Abs(p - zone.Position);
            if (d.X <= zone.Size.X / 2f && d.Y <= zone.Size.Y / 2f && d.Z <= zone.Size.Z / 2f)
                return z;
        }
        return -1;
    }

    /// <summary>How far a heading turns from the line's direction at waypoint <paramref name="k"/>, degrees; null at a standstill point.</summary>
    private static float? Facing(float yaw, IReadOnlyList<Waypoint> line, int k)
    {
        var from = line[k].Position;
        var to = k + 1 < line.Count ? line[k + 1].Position : from;
        if (k + 1 >= line.Count && k > 0)
        {
            from = line[k - 1].Position;
            to = line[k].Position;
        }
        if (LevelGeometry.HorizontalDistance(from, to) < 0.1f)
            return null;
        return MathF.Abs(GameMath.DeltaAngle(yaw, LevelGeometry.YawOf(to - from)));
    }
}
