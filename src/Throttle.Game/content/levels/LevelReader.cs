/*
 * Parses a level file into a JSON document, reads it field by field into records, and returns
 * either a finished level or the problems found. One LevelProblemList passes through every step,
 * and its count is the control signal: a reader notes the count, reads its fields, and returns
 * null if the count has grown. ReadLevel keeps going after a bad field so that one run reports as
 * much as it can. LevelLimits and then CourseRules look at the level as a whole, each only while
 * the list is still empty. The class holds no changing state, so calls do not affect each other.
 */
using System.Numerics;
using System.Text.Json;
using Throttle.Game.Content.Props;

namespace Throttle.Game.Content.Levels;

/// <summary>
/// Turns the text of a level file into a <see cref="LevelDefinition"/>, refusing a file that does
/// not parse or breaks a rule. Every problem is listed with the file, the JSON path of the field
/// and the rule, so one run shows all of them. The format is in content/levels/README.md.
/// </summary>
public static class LevelReader
{
    /// <summary>The version of the format this build reads.</summary>
    public const int FormatVersion = 1;

    /// <summary>Steepest ramp a bike can ride up, degrees.</summary>
    public const float SteepestRamp = 35f;

    /// <summary>Steepest road slope, degrees.</summary>
    public const float SteepestRoad = 30f;

    /// <summary>Narrowest road or track, metres.</summary>
    public const float NarrowestRoad = 4f;

    /// <summary>Fastest a traffic vehicle may drive, m/s.</summary>
    public const float FastestTraffic = 40f;

    /// <summary>
    /// A file that breaks one of these options, such as nesting deeper than 16 or repeating a
    /// field, makes Parse throw a JsonException, which Read turns into a problem.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
        // A field written twice would leave it to chance which one counts.
        AllowDuplicateProperties = false,
    };

    /// <summary>Reads and checks a level file's text.</summary>
    /// <param name="file">The file's name as messages show it ("level03.json").</param>
    /// <param name="expectedNumber">The level number the file's name promises, if any.</param>
    public static LevelReadResult Read(string json, string file, int? expectedNumber = null)
    {
        // The result exposes this same list through Items rather than a copy, so everything has to
        // be added before Read returns.
        var problems = new LevelProblemList(file);
        JsonDocument doc;
        try
        {
            // Only JsonException is caught below, so faults in the text become problems while
            // other exceptions reach the caller.
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            problems.Add(string.IsNullOrEmpty(e.Path) ? "$" : e.Path,
                $"is not valid JSON (line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}): {FirstSentence(e.Message)}");
            return new LevelReadResult(null, problems.Items);
        }
        // The elements read their data from the document and are unusable once it is disposed, so
        // the whole level has to be built inside this block.
        using (doc)
        {
            // The level can be non-null while problems exist, for example when only the title or
            // start is at fault, so the checks below test both the level and the count.
            var level = ReadLevel(doc.RootElement, problems, expectedNumber);
            if (level is not null && problems.Count == 0)
                LevelLimits.Check(level, problems);
            // The course rules run only when the limits found nothing, so a file may show new
            // problems here once its earlier ones are cured.
            if (level is not null && problems.Count == 0)
                CourseRules.Check(level, problems);
            return new LevelReadResult(problems.Count == 0 ? level : null, problems.Items);
        }
    }

    /// <summary>
    /// Reads the fields at the root and hands each list entry to its own reader. It returns null
    /// when the root, the finish or any list entry could not be read; faults in the simple fields
    /// only add problems, and Read then drops the level.
    /// </summary>
    private static LevelDefinition? ReadLevel(JsonElement root, LevelProblemList problems, int? expectedNumber)
    {
        var o = JsonObjectView.Open(root, "$", problems);
        if (o is null)
            return null;

        // Reading goes on after a wrong format number, so the other fields are still checked. The
        // version message is added only while the list is empty, which keeps it from doubling a
        // complaint about the field itself.
        int format = o.Integer("format", 0, int.MaxValue, why: $"write \"format\": {FormatVersion}");
        if (o.Has("format") && format != FormatVersion && problems.Count == 0)
            o.Fail("format", $"this build reads format {FormatVersion} (got {format})");
        int number = o.Integer("level", 1, 20, why: "the level's catalog number, 1 to 20");
        // Compares the number with the one the caller expects, when there is one: a file expected
        // to be level 3 that says 4 is refused. Zero is passed over because it lies outside the 1
        // to 20 asked for above, so it is not a mismatch between two real levels.
        if (expectedNumber is { } n && o.Has("level") && number != n && number != 0)
            o.Fail("level", $"the file is named for level {n} but says level {number}");
        string title = o.Text("title", "");
        // The cast to a nullable type lets the compiler infer the enum from the fallback. Calls
        // that pass null for the fallback have to name the enum themselves.
        var weather = o.Choice("weather", (Weather?)Weather.Clear, "weather");

        // This pose stays in use if the start cannot be opened, so that the rest of the file can
        // still be read.
        LevelStart start = new(Vector3.Zero, 0f);
        if (o.Child("start", "every level needs a start pose { \"position\": [x, y, z], \"yaw\": degrees }") is { } s)
        {
            start = new LevelStart(s.Vector("position", NumberRule.Any), s.Number("yaw", NumberRule.Any, 0f));
            s.Close();
        }
        // Null records that the field was left out. The fallback depends on the pieces, so it is
        // worked out when the level is built.
        float? fallBelow = o.Has("fallBelow") ? o.Number("fallBelow", NumberRule.Any) : null;

        // ToList makes the readers run now and once. Left lazy, they would add their problems
        // after the counts below were tested, and add them again on each pass over the sequence.
        var pieces = o.Items("pieces", required: true, why: "a level needs ground to ride on").Select(p => ReadPiece(p.Item, p.Path, problems)).ToList();
        // Has separates an empty list from a missing one, so this message is only about a list
        // that was written with nothing in it.
        if (o.Has("pieces") && pieces.Count == 0 && problems.Count == 0)
            o.Fail("pieces", "a level needs ground to ride on; the list is empty");
        var props = o.Items("props").Select(p => ReadProp(p.Item, p.Path, problems)).ToList();
        var rings = o.Items("rings").Select(p => ReadRing(p.Item, p.Path, problems)).ToList();
        var checkpoints = o.Items("checkpoints").Select(p => ReadGate(p.Item, p.Path, problems, "checkpoint")).ToList();
        var fatal = o.Items("fatalZones").Select(p => ReadFatalZone(p.Item, p.Path, problems)).ToList();
        GateVolume? finish = null;
        ArchPlacement? arch = null;
        if (o.Child("finish", "every level needs a finish { \"position\", \"yaw\", \"box\" }") is { } f)
        {
            // The arch stands over the finish box unless the file moves it (a finish indoors).
            JsonObjectView? a = f.Has("arch") ? f.Child("arch") : null;
            // The arch was opened first because ReadGate closes the view it is given.
            finish = ReadGate(f, problems, "finish");
            if (finish is not null)
            {
                // The arch takes the finish's place and heading and is 1 m wider than its box, so
                // an 8 m box gets a 9 m arch. This waits for a sound finish because all three
                // values come from it.
                arch = new ArchPlacement(finish.Position, finish.Yaw, finish.Box.X + 1f);
                if (a is not null)
                {
                    // Each arch field falls back on its own, so a file can move the arch and keep
                    // the heading and width taken from the finish.
                    arch = new ArchPlacement(a.Vector("position", NumberRule.Any, arch.Position), a.Number("yaw", NumberRule.Any, arch.Yaw),
                        a.Number("width", NumberRule.AtLeast(4f), arch.Width));
                    a.Close();
                }
            }
        }
        var traffic = o.Items("traffic").Select(p => ReadTraffic(p.Item, p.Path, problems)).ToList();
        var scaling = o.Items("scalingZones").Select(p => ReadScalingZone(p.Item, p.Path, problems)).ToList();
        var waypoints = o.Items("waypoints", required: true, why: "the line from the start through the checkpoints to the finish")
            .Select(p => ReadWaypoint(p.Item, p.Path, problems)).ToList();
        o.Close();

        // A null entry marks an item whose reader reported a problem. Leaving here is what makes
        // the null-forgiving operators below hold; a new list needs its own test in this
        // condition. The arch is set whenever the finish is.
        if (finish is null || pieces.Any(p => p is null) || props.Any(p => p is null) || rings.Any(p => p is null)
            || checkpoints.Any(p => p is null) || fatal.Any(p => p is null) || traffic.Any(p => p is null)
            || scaling.Any(p => p is null) || waypoints.Any(p => p is null))
            return null;

        var solid = pieces.Select(p => p!).ToList();
        return new LevelDefinition
        {
            Number = number,
            Title = title,
            Start = start,
            Weather = weather,
            FallHeight = fallBelow ?? DefaultFallHeight(solid, start),
            Pieces = solid,
            Props = props.Select(p => p!).ToList(),
            Rings = rings.Select(p => p!).ToList(),
            Checkpoints = checkpoints.Select(p => p!).ToList(),
            FatalZones = fatal.Select(p => p!).ToList(),
            Finish = finish,
            FinishArch = arch!,
            Traffic = traffic.Select(p => p!).ToList(),
            ScalingZones = scaling.Select(p => p!).ToList(),
            Waypoints = waypoints.Select(p => p!).ToList(),
        };
    }

    /// <summary>Ten metres under the lowest piece (or the start, on a level of floating pieces).</summary>
    private static float DefaultFallHeight(IReadOnlyList<LevelPiece> pieces, LevelStart start)
    {
        // The start takes part in the minimum even when there are pieces. With the start at height
        // 2 and the lowest piece reaching -3 the result is -13; if the pieces all lie above 2 it
        // is -8.
        float lowest = start.Position.Y;
        foreach (var p in pieces)
            lowest = MathF.Min(lowest, PieceBounds.Of(p).Min.Y);
        return lowest - 10f;
    }

    /// <summary>
    /// Reads the fields shared by all pieces, then those of the named type. The surface and paint
    /// are put on at the end, so the cases deal only with shape.
    /// </summary>
    private static LevelPiece? ReadPiece(JsonElement item, string path, LevelProblemList problems)
    {
        var o = JsonObjectView.Open(item, path, problems);
        if (o is null)
            return null;
        // Counting from here lets this piece be judged by its own faults, whatever went wrong
        // earlier in the file.
        int before = problems.Count;
        var type = o.Text("type", why: "say which piece this is: box, road, ramp, cylinder, curve or loop");
        var surface = o.Choice("surface", (Surface?)DefaultSurface(type), "surface");
        var paint = o.Paint("paint");
        LevelPiece? piece;
        switch (type)
        {
            case "box":
                // The rotation holds pitch in X, yaw in Y and roll in Z, each 0 when left out.
                piece = new BoxPiece(o.Vector("position", NumberRule.Any), o.Vector("size", NumberRule.Positive),
                    new Vector3(o.Number("pitch", NumberRule.Any, 0f), o.Number("yaw", NumberRule.Any, 0f), o.Number("roll", NumberRule.Any, 0f)));
                break;
            case "road":
            {
                var road = new RoadPiece(o.Vector("from", NumberRule.Any), o.Vector("to", NumberRule.Any), RoadWidth(o),
                    o.Number("thickness", NumberRule.Positive, 0.5f), o.Choice("rails", (RailSides?)RailSides.None, "rail side"), o.Flag("lines", true));
                // Length and slope are derived from several fields, so they are tested only if
                // those fields read cleanly; otherwise one bad number would bring a second,
                // misleading message. The absolute value holds downhill roads to the same limit.
                if (problems.Count == before && road.Length < 1f)
                    o.Fail("to", "a road needs its two ends at least 1 m apart");
                else if (problems.Count == before && MathF.Abs(road.Slope) > SteepestRoad)
                    o.Fail("to", $"the road climbs at {MathF.Abs(road.Slope):0.#}°, steeper than {SteepestRoad}°; use a ramp");
                piece = road;
                break;
            }
            case "ramp":
            {
                var ramp = new RampPiece(o.Vector("position", NumberRule.Any), o.Number("yaw", NumberRule.Any, 0f), o.Number("length", NumberRule.Positive),
                    o.Number("width", NumberRule.AtLeast(2f)), o.Number("rise", NumberRule.Any));
                // A rise of 0 is refused before the angle is looked at. A negative rise is a
                // descent and has the same steepness limit as a climb.
                if (problems.Count == before && ramp.Rise == 0f)
                    o.Fail("rise", "a ramp climbs (rise > 0) or falls (rise < 0); a flat one is a road");
                else if (problems.Count == before && MathF.Abs(ramp.Angle) > SteepestRamp)
                    o.Fail("rise", $"rise over length makes {MathF.Abs(ramp.Angle):0.#}°, steeper than the {SteepestRamp}° a bike can ride");
                piece = ramp;
                break;
            }
            case "cylinder":
                piece = new CylinderPiece(o.Vector("position", NumberRule.Any), o.Number("radius", NumberRule.Positive), o.Number("height", NumberRule.Positive),
                    o.Choice("axis", (PieceAxis?)PieceAxis.Y, "axis"), o.Number("yaw", NumberRule.Any, 0f));
                break;
            case "curve":
            {
                // The angles may run past a full turn so that a bend can cross the 0° mark: from
                // 270 to 450 is a half turn.
                var curve = new CurvePiece(o.Vector("center", NumberRule.Any), o.Number("radius", NumberRule.Positive), RoadWidth(o),
                    o.Number("from", NumberRule.Between(-720f, 720f)), o.Number("to", NumberRule.Between(-720f, 720f)), o.Number("rise", NumberRule.Any, 0f),
                    o.Number("thickness", NumberRule.Positive, 0.5f), o.Choice("rails", (RailSides?)RailSides.None, "rail side"), o.Flag("lines", true));
                // A bend 8 m wide needs a radius above 5 m, which keeps its inner edge more than 1
                // m from the centre; exactly 5 is refused. The turn is checked next: 0 to 400
                // fails although both angles are in range. The slope comes last and treats the
                // bend as a straight road as long as its arc.
                if (problems.Count == before && curve.Radius <= curve.Width / 2f + 1f)
                    o.Fail("radius", $"the bend's radius must be more than half its width plus 1 m ({curve.Width / 2f + 1f:0.#} m here)");
                else if (problems.Count == before && (curve.From == curve.To || MathF.Abs(curve.To - curve.From) > 360f))
                    o.Fail("to", "a bend turns through more than 0° and at most 360°");
                else if (problems.Count == before && MathF.Abs(LevelGeometry.SlopeOf(new Vector3(curve.ArcLength, curve.Rise, 0f))) > SteepestRoad)
                    o.Fail("rise", $"the bend climbs steeper than {SteepestRoad}°");
                piece = curve;
                break;
            }
            case "loop":
            {
                // Shift begins at 0 because its fallback is the loop's width, which has to be read
                // first.
                var loop = new LoopPiece(o.Vector("position", NumberRule.Any), o.Number("yaw", NumberRule.Any, 0f), o.Number("radius", NumberRule.Between(3f, 30f)),
                    RoadWidth(o), 0f);
                float shift = o.Number("shift", NumberRule.Any, loop.Width);
                // The sign of the shift picks the side and only its size is tested: with a 6 m
                // track, -6 passes and 5 fails.
                if (problems.Count == before && MathF.Abs(shift) < loop.Width)
                    o.Fail("shift", $"the way out must clear the way in: shift it by at least the width ({loop.Width:0.#} m)");
                piece = loop with { Shift = shift };
                break;
            }
            case "":
                piece = null;
                break;
            default:
                // The other fields mean nothing without a known type, so they go unreported.
                o.Fail("type", $"unknown piece type \"{type}\" (known: box, road, ramp, cylinder, curve, loop)");
                // Returns at once, so the shared ending below is skipped, Close included.
                return null;
        }
        o.Close();
        // The with expression copies the piece as its actual type, so a ramp stays a ramp even
        // though the variable is a LevelPiece.
        return problems.Count == before && piece is not null ? piece with { Surface = surface, Paint = paint } : null;
    }

    /// <summary>
    /// Shared by roads, bends and loops so they keep one minimum. Ramps read their own width and
    /// may be as narrow as 2 m.
    /// </summary>
    private static float RoadWidth(JsonObjectView o) =>
        o.Number("width", NumberRule.AtLeast(NarrowestRoad), why: $"how wide the road is, at least {NarrowestRoad} m");

    /// <summary>
    /// Called before the type has been checked, so it has to accept any text; boxes and unknown
    /// types both get grass.
    /// </summary>
    private static Surface DefaultSurface(string type) => type switch
    {
        "road" or "curve" or "ramp" or "loop" => Surface.Asphalt,
        "cylinder" => Surface.Concrete,
        _ => Surface.Grass,
    };

    /// <summary>
    /// This list has to include every kind for which LooseByDefault is true. Otherwise a prop of
    /// that kind would be refused even when its file never mentions "loose".
    /// </summary>
    private static readonly PropKind[] CanBeLoose =
        [PropKind.Football, PropKind.Crate, PropKind.Barrel, PropKind.Cone, PropKind.Parcel, PropKind.Car, PropKind.Van, PropKind.Dumpster];

    /// <summary>Props that are loose unless the file says otherwise.</summary>
    public static bool LooseByDefault(PropKind kind) => kind is PropKind.Football or PropKind.Crate or PropKind.Barrel or PropKind.Cone or PropKind.Parcel;

    /// <summary>
    /// The rules between fields depend on the kind, so they are skipped once this prop has a
    /// problem; a misspelt type is not followed by complaints about its style or size.
    /// </summary>
    private static PropPlacement? ReadProp(JsonElement item, string path, LevelProblemList problems)
    {
        var o = JsonObjectView.Open(item, path, problems);
        if (o is null)
            return null;
        int before = problems.Count;
        var kind = o.Choice<PropKind>("type", null, "prop type", "say which prop this is");
        var position = o.Vector("position", NumberRule.Any);
        float yaw = o.Number("yaw", NumberRule.Any, 0f);
        int? paint = o.Has("paint") ? o.Integer("paint", 0, 99) : null;
        Enum? style = null;
        if (o.Has("style"))
        {
            // The kind decides which enum the style is looked up in, and the result is held as a
            // plain Enum so one field can carry any of them.
            style = kind switch
            {
                PropKind.Car => o.Choice<CarStyle>("style", null, "car style"),
                PropKind.Building => o.Choice<BuildingStyle>("style", null, "building style"),
                PropKind.Container => o.Choice<ContainerStyle>("style", null, "container style"),
                PropKind.Sign => o.Choice<SignStyle>("style", null, "sign style"),
                _ => null,
            };
            // No problem and no style together mean the kind has no styles, for example a tree
            // with a "style" field.
            if (style is null && problems.Count == before)
                o.Fail("style", "only cars, buildings, containers and signs come in styles");
        }
        Vector3? size = null;
        if (kind == PropKind.Building)
            size = o.Vector("size", NumberRule.AtLeast(3f), why: "a building needs a size [width, height, depth] in metres");
        else if (o.Has("size") && problems.Count == before)
            o.Fail("size", "only buildings take a size; the other props come in their own");
        bool loose = o.Flag("loose", LooseByDefault(kind));
        // Catches "loose": true on a kind that stands fixed, such as a lamp. The reverse is
        // allowed: "loose": false makes a crate stand still.
        if (loose && problems.Count == before && !CanBeLoose.Contains(kind))
            o.Fail("loose", $"a {kind.ToString().ToLowerInvariant()} stands fixed; only {string.Join(", ", CanBeLoose.Select(k => k.ToString().ToLowerInvariant()))} can be loose");
        bool target = o.Flag("target", false);
        o.Close();
        return problems.Count == before ? new PropPlacement(kind, position, yaw, paint, style, size, loose, target) : null;
    }

    private static RingPlacement? ReadRing(JsonElement item, string path, LevelProblemList problems)
    {
        var o = JsonObjectView.Open(item, path, problems);
        if (o is null)
            return null;
        int before = problems.Count;
        // The radius is 3 m when left out and otherwise has to lie between 1.5 and 20 m.
        var ring = new RingPlacement(o.Vector("position", NumberRule.Any), o.Number("yaw", NumberRule.Any, 0f), o.Number("radius", NumberRule.Between(1.5f, 20f), 3f));
        o.Close();
        return problems.Count == before ? ring : null;
    }

    /// <summary>
    /// Opens a list entry and passes it on. The finish is already open in ReadLevel, so it goes
    /// straight to the other overload.
    /// </summary>
    private static GateVolume? ReadGate(JsonElement item, string path, LevelProblemList problems, string what)
    {
        var o = JsonObjectView.Open(item, path, problems);
        return o is null ? null : ReadGate(o, problems, what);
    }

    /// <summary>
    /// Reads the three gate fields and closes the view, so a caller that wants more fields from it
    /// has to take them first. The last parameter only words the message.
    /// </summary>
    private static GateVolume? ReadGate(JsonObjectView o, LevelProblemList problems, string what)
    {
        int before = problems.Count;
        var gate = new GateVolume(o.Vector("position", NumberRule.Any), o.Number("yaw", NumberRule.Any, 0f),
            o.Vector("box", NumberRule.Positive, why: $"a {what} needs a box [width, height, depth] for its trigger"));
        o.Close();
        return problems.Count == before ? gate : null;
    }

    private static FatalZone? ReadFatalZone(JsonElement item, string path, LevelProblemList problems)
    {
        var o = JsonObjectView.Open(item, path, problems);
        if (o is null)
            return null;
        int before = problems.Count;
        // The kind has no fallback, so a zone has to say which it is.
        var zone = new FatalZone(o.Choice<FatalKind>("kind", null, "fatal zone kind", "water or void"), o.Vector("position", NumberRule.Any),
            o.Vector("size", NumberRule.Positive));
        o.Close();
        return problems.Count == before ? zone : null;
    }

    private static TrafficRoute? ReadTraffic(JsonElement item, string path, LevelProblemList problems)
    {
        var o = JsonObjectView.Open(item, path, problems);
        if (o is null)
            return null;
        int before = problems.Count;
        var vehicle = o.Choice("vehicle", (PropKind?)PropKind.Car, "vehicle");
        // The vehicle shares its enum with the props, so kinds that do not drive, such as a tree,
        // are turned away here.
        if (problems.Count == before && vehicle is not (PropKind.Car or PropKind.Van or PropKind.Bus))
            o.Fail("vehicle", "traffic is a car, a van or a bus");
        int? paint = o.Has("paint") ? o.Integer("paint", 0, 99) : null;
        // Style is read for cars only and stays null for vans and buses.
        CarStyle? style = vehicle == PropKind.Car && o.Has("style") ? o.Choice<CarStyle>("style", null, "car style") : null;
        var points = new List<Vector3>();
        foreach (var (p, pPath) in o.Items("path", required: true, why: "the points the vehicle drives through"))
        {
            if (JsonObjectView.ReadVector(p, pPath, NumberRule.Any, problems) is { } v)
            {
                // Each point is measured against the last one that could be read. A point that is
                // too close is reported but still added, so the next is compared with it.
                if (points.Count > 0 && Vector3.Distance(points[^1], v) < 0.5f)
                    problems.Add(pPath, "is the same point as the one before it; path points are at least 0.5 m apart");
                points.Add(v);
            }
        }
        // Unreadable points are left out of the list, so the count means something only when
        // nothing failed: two points with one malformed would otherwise also be called too few.
        if (problems.Count == before && points.Count < 2)
            o.Fail("path", $"a traffic path needs at least two points (got {points.Count})");
        var route = new TrafficRoute(vehicle, paint, style, points, o.Number("speed", NumberRule.Above(0f, FastestTraffic)),
            o.Choice("mode", (TrafficMode?)TrafficMode.Loop, "traffic mode"), o.Number("offset", NumberRule.NotNegative, 0f), o.Flag("target", false));
        o.Close();
        return problems.Count == before ? route : null;
    }

    private static ScalingZone? ReadScalingZone(JsonElement item, string path, LevelProblemList problems)
    {
        var o = JsonObjectView.Open(item, path, problems);
        if (o is null)
            return null;
        int before = problems.Count;
        // A scale of 1 lies inside the allowed range, which runs from 0.05 to 20 with both ends
        // included.
        var zone = new ScalingZone(o.Vector("position", NumberRule.Any), o.Vector("size", NumberRule.Positive), o.Number("scale", NumberRule.Between(0.05f, 20f)));
        o.Close();
        return problems.Count == before ? zone : null;
    }

    private static Waypoint? ReadWaypoint(JsonElement item, string path, LevelProblemList problems)
    {
        var o = JsonObjectView.Open(item, path, problems);
        if (o is null)
            return null;
        int before = problems.Count;
        // The speed has to be above 0 and may equal the forward limit in JumpPhysics, so changing
        // that limit changes which files are accepted.
        var point = new Waypoint(o.Vector("position", NumberRule.Any),
            o.Number("speed", NumberRule.Above(0f, JumpPhysics.ForwardLimit), why: "the speed to pass this point at, m/s"), o.Flag("jump", false), o.Flag("nitro", false));
        o.Close();
        return problems.Count == before ? point : null;
    }

    /// <summary>The reader's own words, without the position it also appends (we give that already).</summary>
    private static string FirstSentence(string message)
    {
        // The position text may begin with a path or directly with the line number, so the path is
        // looked for first. "Bad value. LineNumber: 0 | BytePositionInLine: 4." becomes "Bad
        // value."
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0)
            cut = message.IndexOf(" LineNumber", StringComparison.Ordinal);
        // A message with no marker, or one that starts with it, is kept whole rather than cut to
        // nothing.
        return (cut > 0 ? message[..cut] : message).Trim().TrimEnd('|').Trim();
    }
}
