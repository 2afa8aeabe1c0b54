/*
 * Works out an axis-aligned box for a piece by listing points on its outline and taking their
 * smallest and largest coordinates. Corners supplies the points for boxes and roads, the other
 * shapes list their own, and a cylinder skips this for a cube sized by the larger of its radius
 * and half its height. LevelReader uses the lower corner for the default fall height. A new kind
 * of piece needs its own case, or it gets an empty box at the origin.
 */
using System.Numerics;
using Throttle.Engine.Mathematics;

namespace Throttle.Game.Content.Levels;

/// <summary>World-space boxes round pieces, for the level's extent and its fall height.</summary>
public static class PieceBounds
{
    /// <summary>The smallest axis-aligned box holding the piece (a little larger for round ones).</summary>
    public static (Vector3 Min, Vector3 Max) Of(LevelPiece piece) => piece switch
    {
        BoxPiece b => Around(Corners(b.Position, Rotations.FromEuler(b.Rotation), b.Size / 2f, Vector3.Zero)),
        RoadPiece r => Around(Corners((r.From + r.To) / 2f, LevelGeometry.AlongRoad(r.From, r.To),
            new Vector3(r.Width / 2f, r.Thickness / 2f, r.Length / 2f), new Vector3(0f, -r.Thickness / 2f, 0f))),
        RampPiece r => Around([
            r.Position + Side(r.Yaw, r.Width / 2f), r.Position - Side(r.Yaw, r.Width / 2f),
            r.Lip + Side(r.Yaw, r.Width / 2f), r.Lip - Side(r.Yaw, r.Width / 2f),
            r.Position with { Y = r.BaseHeight }, r.Lip with { Y = r.BaseHeight }]),
        CylinderPiece c => (c.Position - new Vector3(MathF.Max(c.Radius, c.Height / 2f)), c.Position + new Vector3(MathF.Max(c.Radius, c.Height / 2f))),
        CurvePiece c => Around(Enumerable.Range(0, 33).SelectMany(i =>
        {
            // Samples 33 points, both ends included. The inner underside needs no point: its
            // height matches the outer underside and its X and Z match the inner edge.
            var p = c.PointAt(i / 32f);
            var outward = Vector3.Normalize((p - c.Center) with { Y = 0f });
            return new[] { p + outward * c.Width / 2f, p - outward * c.Width / 2f, p + outward * c.Width / 2f - Vector3.UnitY * c.Thickness };
        })),
        LoopPiece l => Around(
            from end in new[] { l.Position, l.Exit }
            from along in new[] { -l.Radius, l.Radius }
            from across in new[] { -l.Width / 2f, l.Width / 2f }
            from up in new[] { -1f, 2f * l.Radius + 1f }
            select end + LevelGeometry.Heading(l.Yaw) * along + Side(l.Yaw, across) + Vector3.UnitY * up),
        _ => (Vector3.Zero, Vector3.Zero),
    };

    /// <summary>
    /// A negative distance gives the opposite side, which the loop case relies on.
    /// </summary>
    private static Vector3 Side(float yaw, float distance) => LevelGeometry.Heading(yaw + 90f) * distance;

    private static IEnumerable<Vector3> Corners(Vector3 centre, Quaternion rotation, Vector3 half, Vector3 localOffset)
    {
        for (int i = 0; i < 8; i++)
        {
            // Each bit of i picks the sign on one axis: 5 is binary 101, giving +X, -Y, +Z.
            var c = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            // The offset is added before rotating, so a sloped road is lowered along its own up
            // direction.
            yield return centre + Vector3.Transform(c + localOffset, rotation);
        }
    }

    private static (Vector3, Vector3) Around(IEnumerable<Vector3> points)
    {
        // Starting at the opposite extremes lets the first point replace both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
