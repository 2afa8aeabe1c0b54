using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Game.Content.Levels;
using Throttle.Game.Core;
using Throttle.Game.Gameplay.Levels;

namespace Throttle.Game.Tests.Gameplay.Levels;

/// <summary>
/// The waypoint line as the check that a level can be ridden: solid ground under it wherever the
/// bike is not in the air, nothing fixed standing on it, and a pace that fits the level's time
/// with a checkpoint every stretch of riding.
/// </summary>
public class LevelCourseTests
{
    /// <summary>Samples along the line this far apart, metres.</summary>
    private const float Sample = 2f;

    /// <summary>How far the road may lie from the line's height (the line cuts the corners of slopes), metres.</summary>
    private const float HeightTolerance = 1f;

    public static TheoryData<int> Levels => new(LevelFiles.Available);

    [Theory]
    [MemberData(nameof(Levels))]
    public void There_is_ridable_ground_under_the_line_wherever_the_bike_is_not_flying(int number)
    {
        using var site = LevelSite.Of(number);
        var line = site.Level.Line;
        var misses = new List<string>();
        foreach (float s in Samples(line))
        {
            var p = line.PointAt(s);
            // From a rider's height over the line: a gate's beam or a goal's bar above that is no obstacle.
            if (!site.Physics.Raycast(p + Vector3.UnitY * 2.5f, -Vector3.UnitY, out var hit, 5f, LevelLayers.LineOfSightMask))
                misses.Add($"{s:0} m {p}: no ground");
            else if (MathF.Abs(hit.Point.Y - p.Y) > HeightTolerance)
                misses.Add($"{s:0} m {p}: {hit.Collider.Owner.Name} at height {hit.Point.Y:0.##}");
            else if (hit.Normal.Y < 0.8f)
                misses.Add($"{s:0} m {p}: {hit.Collider.Owner.Name} too steep to ride");
        }
        Assert.True(misses.Count == 0, string.Join("\n", misses.Take(12)));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Nothing_fixed_stands_on_the_line(int number)
    {
        using var site = LevelSite.Of(number);
        var line = site.Level.Line;
        var blocked = new List<string>();
        foreach (float s in Samples(line))
        {
            if (line.IsInFlight(s + Sample))
                continue;
            // Along the line at a rider's knee and chest: rays that start inside a thing look past it, so look ahead.
            foreach (float height in new[] { 0.8f, 1.6f })
            {
                var from = line.PointAt(s) + Vector3.UnitY * height;
                var to = line.PointAt(s + Sample) + Vector3.UnitY * height;
                if (FirstFixedHit(site, from, to) is { } hit)
                    blocked.Add($"{s:0} m: {hit.Collider.Owner.Name} at {hit.Point}");
            }
        }
        Assert.True(blocked.Count == 0, string.Join("\n", blocked.Distinct().Take(12)));
    }

    /// <summary>The first solid thing between two points that is not loose (loose props on the line are there to be hit).</summary>
    private static RaycastHit? FirstFixedHit(LevelSite site, Vector3 from, Vector3 to)
    {
        var direction = to - from;
        float left = direction.Length();
        direction /= left;
        const int Fixed = (1 << LevelLayers.Geometry) | (1 << LevelLayers.Props);
        while (left > 0f && site.Physics.Raycast(from, direction, out var hit, left, Fixed))
        {
            if (hit.Collider.AttachedRigidbody is null)
                return hit;
            from = hit.Point + direction * 0.05f;
            left -= hit.Distance + 0.05f;
        }
        return null;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_ride_fits_the_levels_time_with_a_checkpoint_every_stretch(int number)
    {
        var level = LevelFiles.Load(number).Level!;
        var catalog = DataProvider.GetLevelsDataList()[number - 1];
        var line = level.Waypoints;
        var times = new List<float> { 0f };
        for (int k = 1; k < line.Count; k++)
        {
            float d = Vector3.Distance(line[k - 1].Position, line[k].Position);
            times.Add(times[^1] + d / ((line[k - 1].Speed + line[k].Speed) / 2f));
        }
        var gates = level.Checkpoints.Select(c => times[line.ToList().FindIndex(w => c.Contains(w.Position, 0.01f))]).Append(times[^1]).ToList();
        var stretches = gates.Zip(gates.Prepend(0f), (b, a) => b - a).ToList();

        // Level 8 is a 30 s sprint up a crane: a short level gets a short lower bound.
        Assert.InRange(times[^1], MathF.Min(45f, 0.6f * catalog.TimeSeconds), 0.9f * catalog.TimeSeconds);
        Assert.All(stretches, t => Assert.InRange(t, MathF.Min(12f, times[^1] / 4f), 32f));
    }

    /// <summary>Points along the line outside its flights, a little off round metres so no sample falls on a seam between pieces.</summary>
    private static IEnumerable<float> Samples(WaypointLine line)
    {
        for (float s = 0.37f; s <= line.Length; s += Sample)
        {
            if (!line.IsInFlight(s))
                yield return s;
        }
    }
}
