/*
 * Checks how a WaypointLine measures points, headings, speeds and flight in metres along its
 * waypoints, and how it turns a rider's position back into a distance, on a hairpin built afresh
 * for each test.
 */
using System.Numerics;
using Throttle.Game.Content.Levels;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Tests.Content;

namespace Throttle.Game.Tests.Gameplay.Levels;

public class WaypointLineTests
{
    /// <summary>A hairpin: 100 m north, 10 m across, 100 m back south; the middle stretch is a jump.</summary>
    private static WaypointLine Hairpin(ContentHost site)
    {
        var line = site.Scene.CreateObject("Line").AddComponent<WaypointLine>();
        line.Points =
        [
            new Waypoint(new Vector3(0f, 0f, 0f), 10f, false),
            new Waypoint(new Vector3(0f, 0f, 100f), 30f, true),
            new Waypoint(new Vector3(10f, 0f, 100f), 30f, false),
            new Waypoint(new Vector3(10f, 0f, 0f), 20f, false),
        ];
        return line;
    }

    [Fact]
    public void The_line_gives_the_point_heading_speed_and_flight_at_a_distance_along_it()
    {
        using var site = new ContentHost();
        var line = Hairpin(site);

        // The legs add up as 100 + 10 + 100 m. Halfway up the first, the speed is blended from 10
        // to 30, giving 20. The jump is flagged on the waypoint that starts it and so covers 100
        // to 110 m, and 500 m is held to the last point.
        Assert.Equal(210f, line.Length);
        Assert.Equal(new Vector3(0f, 0f, 50f), line.PointAt(50f));
        Assert.Equal(Vector3.UnitZ, line.DirectionAt(50f));
        Assert.Equal(20f, line.SpeedAt(50f));
        Assert.False(line.IsInFlight(50f));
        Assert.True(line.IsInFlight(105f));
        Assert.Equal(new Vector3(10f, 0f, 0f), line.PointAt(500f));
    }

    [Fact]
    public void A_rider_on_one_leg_of_a_hairpin_is_placed_on_that_leg_when_it_says_where_it_was()
    {
        using var site = new ContentHost();
        var line = Hairpin(site);
        var rider = new Vector3(4.5f, 0f, 60f); // nearer the way up, but riding the way down

        // The way up is 4.5 m off and the way down 5.5 m, so without a hint the way up wins at 60
        // m. A hint of 145 m picks the way down: 110 + 40 = 150 m.
        Assert.Equal(60f, line.DistanceAlong(rider), 2);
        Assert.Equal(150f, line.DistanceAlong(rider, near: 145f), 2);
    }
}
