/*
 * Checks a fully read level against fixed size, count and distance limits, adding a problem with a
 * JSON path for each breach and throwing nothing. Check is the entry point and works in two
 * stages: list counts first, then, only if the problem list is still empty, every position and
 * size. Pieces are measured by their whole bounds and then by rules for their type, while gates
 * and zones share one box check. The small helpers at the end each test one kind of limit and
 * write its message, so the field paths passed to them must match the names used in the level
 * file.
 */
using System.Numerics;

namespace Throttle.Game.Content.Levels;

/// <summary>
/// The sizes and counts a level can have and still be ridden: well beyond any real level (roads
/// a few kilometres long, hundreds of props), well short of what exhausts the memory, overflows a
/// mesh or the physics' precision, or makes a trigger too small to reach. A file past them is
/// refused with the field's path, before anything is built.
/// </summary>
internal static class LevelLimits
{
    /// <summary>How far from the origin anything may lie, metres; float positions stay precise to a millimetre within it.</summary>
    public const float Reach = 20_000f;

    /// <summary>Thinnest side of a solid piece, metres: thinner ones let a wheel fall through.</summary>
    public const float ThinnestSolid = 0.05f;

    /// <summary>Longest side of a solid piece, metres.</summary>
    public const float LongestSolid = 4_000f;

    /// <summary>Smallest side of a checkpoint or finish box, metres: a bike must fit inside.</summary>
    public const float SmallestGate = 1f;

    /// <summary>Largest side of a checkpoint or finish box, metres.</summary>
    public const float LargestGate = 500f;

    /// <summary>Largest side of a fatal zone, metres (a sea of 25 × 25 water tiles).</summary>
    public const float LargestZone = 10_000f;

    /// <summary>
    /// These caps are inclusive: 2,000 pieces pass and 2,001 are refused.
    /// </summary>
    public const int MostPieces = 2_000;
    public const int MostProps = 2_000;
    /// <summary>
    /// Loose props count towards both prop caps, so 500 of them pass the general one and fail here.
    /// </summary>
    public const int MostLooseProps = 400;
    public const int MostRings = 500;
    public const int MostCheckpoints = 100;
    public const int MostFatalZones = 500;
    public const int MostTraffic = 100;
    public const int MostPathPoints = 500;
    public const int MostScalingZones = 200;
    public const int MostWaypoints = 5_000;

    /// <summary>
    /// Needs a complete definition, since it reads the start, finish and arch without null checks.
    /// </summary>
    public static void Check(LevelDefinition level, LevelProblemList problems)
    {
        Count(problems, "$.pieces", level.Pieces.Count, MostPieces, "pieces");
        Count(problems, "$.props", level.Props.Count, MostProps, "props");
        Count(problems, "$.props", level.Props.Count(p => p.Loose), MostLooseProps, "loose props (each is a body the physics moves)");
        Count(problems, "$.rings", level.Rings.Count, MostRings, "rings");
        Count(problems, "$.checkpoints", level.Checkpoints.Count, MostCheckpoints, "checkpoints");
        Count(problems, "$.fatalZones", level.FatalZones.Count, MostFatalZones, "fatal zones");
        Count(problems, "$.traffic", level.Traffic.Count, MostTraffic, "traffic routes");
        Count(problems, "$.scalingZones", level.ScalingZones.Count, MostScalingZones, "scaling zones");
        Count(problems, "$.waypoints", level.Waypoints.Count, MostWaypoints, "waypoints");
        // The list is shared with the caller, so problems found before this call stop the check
        // here as well. Past this point the top-level lists are known to be within their caps,
        // which bounds the loops and the number of messages they can add.
        if (problems.Count > 0)
            return;

        Within(problems, "$.start.position", level.Start.Position);
        // Height can be negative, so the distance is taken without its sign; the problem is filed
        // under the file's field name, fallBelow.
        if (MathF.Abs(level.FallHeight) > Reach)
            problems.Add("$.fallBelow", $"lies {MathF.Abs(level.FallHeight):0} m from the origin; everything must lie within {Reach:0} m");
        for (int i = 0; i < level.Pieces.Count; i++)
            Piece(problems, $"$.pieces[{i}]", level.Pieces[i]);
        for (int i = 0; i < level.Props.Count; i++)
        {
            Within(problems, $"$.props[{i}].position", level.Props[i].Position);
            // Size is optional, and props without one skip this. Only the largest side matters,
            // and exactly 300 m passes.
            if (level.Props[i].Size is { } size && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > 300f)
                problems.Add($"$.props[{i}].size", "a building is at most 300 m on a side");
        }
        for (int i = 0; i < level.Rings.Count; i++)
            Within(problems, $"$.rings[{i}].position", level.Rings[i].Position);
        for (int i = 0; i < level.Checkpoints.Count; i++)
            Gate(problems, $"$.checkpoints[{i}]", level.Checkpoints[i]);
        Gate(problems, "$.finish", level.Finish);
        Within(problems, "$.finish.arch.position", level.FinishArch.Position);
        if (level.FinishArch.Width > LargestGate)
            problems.Add("$.finish.arch.width", $"an arch is at most {LargestGate:0} m wide");
        for (int i = 0; i < level.FatalZones.Count; i++)
            Volume(problems, $"$.fatalZones[{i}]", level.FatalZones[i].Position, level.FatalZones[i].Size, 0.1f, LargestZone);
        for (int i = 0; i < level.ScalingZones.Count; i++)
            Volume(problems, $"$.scalingZones[{i}]", level.ScalingZones[i].Position, level.ScalingZones[i].Size, 0.1f, 1_000f);
        for (int i = 0; i < level.Traffic.Count; i++)
        {
            var path = level.Traffic[i].Path;
            // Path lengths are not part of the first stage, and a breach here does not end the
            // check. The loop below therefore stops at the cap itself: a path of 600 points gives
            // one count problem and has points 0 to 499 checked.
            Count(problems, $"$.traffic[{i}].path", path.Count, MostPathPoints, "points");
            for (int j = 0; j < path.Count && j < MostPathPoints; j++)
                Within(problems, $"$.traffic[{i}].path[{j}]", path[j]);
        }
        for (int i = 0; i < level.Waypoints.Count; i++)
            Within(problems, $"$.waypoints[{i}].position", level.Waypoints[i].Position);
    }

    private static void Piece(LevelProblemList problems, string path, LevelPiece piece)
    {
        // Testing the bounds rather than the position catches a piece whose centre is within reach
        // but whose far end is not.
        var (min, max) = PieceBounds.Of(piece);
        if (!Inside(min) || !Inside(max))
        {
            problems.Add(path, $"reaches {Farthest(min, max):0} m from the origin; everything must lie within {Reach:0} m");
            // A piece out of reach gets this one problem; its sizes are not looked at.
            return;
        }
        // A piece type without a case here is held only to the reach limit above, so a new type
        // needs its own case to have its sizes checked.
        switch (piece)
        {
            case BoxPiece b:
                Sides(problems, $"{path}.size", b.Size, ThinnestSolid, LongestSolid);
                break;
            case RoadPiece r:
                Length(problems, $"{path}.to", r.Length, LongestSolid, "a road");
                Length(problems, $"{path}.width", r.Width, 100f, "a road's width");
                Thickness(problems, $"{path}.thickness", r.Thickness);
                break;
            case RampPiece r:
                Length(problems, $"{path}.length", r.Length, 500f, "a ramp");
                Length(problems, $"{path}.width", r.Width, 100f, "a ramp's width");
                // Rise may be negative for a ramp going down, so its size is compared: -0.04 is
                // refused and -0.5 passes.
                if (MathF.Abs(r.Rise) < ThinnestSolid)
                    problems.Add($"{path}.rise", $"a ramp rises or falls at least {ThinnestSolid} m");
                break;
            case CylinderPiece c:
                // The limit is for the diameter, so the radius is held to half of it, 0.025 m. The
                // problem names the whole piece because either field may be the cause.
                if (c.Radius < ThinnestSolid / 2f || c.Height < ThinnestSolid)
                    problems.Add(path, $"a cylinder is at least {ThinnestSolid} m across and long");
                Length(problems, $"{path}.radius", c.Radius, 500f, "a cylinder's radius");
                Length(problems, $"{path}.height", c.Height, LongestSolid, "a cylinder");
                break;
            case CurvePiece c:
                Length(problems, $"{path}.radius", c.Radius, 2_000f, "a bend's radius");
                Length(problems, $"{path}.width", c.Width, 100f, "a bend's width");
                Thickness(problems, $"{path}.thickness", c.Thickness);
                break;
            case LoopPiece l:
                Length(problems, $"{path}.width", l.Width, 100f, "a loop's width");
                // Shift can go either way, so its sign is dropped before the comparison and the
                // message shows the bare distance.
                Length(problems, $"{path}.shift", MathF.Abs(l.Shift), 200f, "a loop's shift");
                break;
        }
    }

    /// <summary>
    /// Gates keep their size in a field called "box", which is passed on so that the reported path
    /// points at it.
    /// </summary>
    private static void Gate(LevelProblemList problems, string path, GateVolume gate) =>
        Volume(problems, path, gate.Position, gate.Box, SmallestGate, LargestGate, "box");

    private static void Volume(LevelProblemList problems, string path, Vector3 position, Vector3 size, float smallest, float largest, string sizeField = "size")
    {
        Within(problems, $"{path}.position", position);
        Sides(problems, $"{path}.{sizeField}", size, smallest, largest);
    }

    /// <summary>
    /// The two tests are independent: a solid box of 0.01 by 1 by 5000 m gets both problems. Only
    /// the extreme side is quoted, not each offending one.
    /// </summary>
    private static void Sides(LevelProblemList problems, string path, Vector3 size, float smallest, float largest)
    {
        float least = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        float most = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        if (least < smallest)
            problems.Add(path, $"every side must be at least {smallest:0.###} m (the smallest is {least:0.######} m)");
        if (most > largest)
            problems.Add(path, $"every side must be at most {largest:0} m (the largest is {most:0} m)");
    }

    /// <summary>
    /// Checks the upper limit only, so callers that need a minimum test it themselves.
    /// </summary>
    private static void Length(LevelProblemList problems, string path, float value, float largest, string what)
    {
        if (value > largest)
            problems.Add(path, $"{what} is at most {largest:0} m (got {value:0})");
    }

    private static void Thickness(LevelProblemList problems, string path, float value)
    {
        if (value < ThinnestSolid)
            problems.Add(path, $"must be at least {ThinnestSolid} m (got {value:0.######})");
        else if (value > 50f)
            problems.Add(path, $"is at most 50 m (got {value:0})");
    }

    private static void Count(LevelProblemList problems, string path, int count, int most, string what)
    {
        if (count > most)
            problems.Add(path, $"holds {count} {what}; a level has at most {most}");
    }

    private static void Within(LevelProblemList problems, string path, Vector3 point)
    {
        if (!Inside(point))
            problems.Add(path, $"lies {point.Length():0} m from the origin; everything must lie within {Reach:0} m");
    }

    /// <summary>
    /// Reach is tested per axis, making the allowed space a cube and not a ball: (15000, 0, 15000)
    /// passes although it lies about 21,213 m out. A NaN coordinate fails the comparison and so
    /// counts as outside.
    /// </summary>
    private static bool Inside(Vector3 p) => MathF.Abs(p.X) <= Reach && MathF.Abs(p.Y) <= Reach && MathF.Abs(p.Z) <= Reach;

    /// <summary>
    /// Used only for the figure in the message; Inside has already decided the outcome.
    /// </summary>
    private static float Farthest(Vector3 min, Vector3 max) => MathF.Max(Vector3.Abs(min).Length(), Vector3.Abs(max).Length());
}
