using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Throttle.Game.Riding;

/// <summary>
/// A bike's physics overrides, from the "tuning" block of its entry in bikes.json. Each field
/// is named after the setting it overrides: <c>mass</c> (kg, the body with its rider), any
/// number, flag or list of <see cref="BikeSetting"/> (<c>springs</c>, <c>bikePower</c>,
/// <c>gears</c>, <c>shiftCentre</c> as [x, y, z], ...), and the wheels' <c>Radius</c>,
/// <c>Weight</c> and <c>Distance</c>. A field that is unknown or out of range is reported and
/// left at its default; the rest of the block still applies.
/// </summary>
public sealed class BikeTuning
{
    /// <summary>Body mass of a bike whose tuning names none, kilograms.</summary>
    public const float DefaultMass = 2000f;

    private delegate string? Applier(BikeTuning tuning, JsonNode? value);

    private static readonly Dictionary<string, Applier> Fields = new(StringComparer.Ordinal)
    {
        ["mass"] = Number(min: 1f, (t, v) => t.Mass = v),
        ["Radius"] = Number(min: 0.05f, (t, v) => t.Wheels.Radius = v),
        ["Weight"] = Number(min: 0.1f, (t, v) => t.Wheels.Weight = v),
        ["Distance"] = Number(min: 0.01f, (t, v) => t.Wheels.Distance = v),
        ["maxWheelie"] = Number(min: 0f, (t, v) => t.Setting.maxWheelie = v),
        ["speedWheelie"] = Number(min: 0f, (t, v) => t.Setting.speedWheelie = v),
        ["slipBrake"] = Number(min: 1f, (t, v) => t.Setting.slipBrake = v),
        ["springs"] = Number(min: 1f, (t, v) => t.Setting.springs = v),
        ["dampers"] = Number(min: 0f, (t, v) => t.Setting.dampers = v),
        ["bikePower"] = Number(min: 0f, (t, v) => t.Setting.bikePower = v),
        ["shiftPower"] = Number(min: 0f, (t, v) => t.Setting.shiftPower = v),
        ["brakePower"] = Number(min: 0f, (t, v) => t.Setting.brakePower = v),
        ["shiftCentre"] = Vector((t, v) => t.Setting.shiftCentre = v),
        ["maxSteerAngle"] = Number(min: 1f, (t, v) => t.Setting.maxSteerAngle = v),
        ["maxTurn"] = Number(min: 0f, (t, v) => t.Setting.maxTurn = v),
        ["shiftDownRPM"] = Number(min: 0f, (t, v) => t.Setting.shiftDownRPM = v),
        ["shiftUpRPM"] = Number(min: 1f, (t, v) => t.Setting.shiftUpRPM = v),
        ["idleRPM"] = Number(min: 0f, (t, v) => t.Setting.idleRPM = v),
        ["stiffness"] = Number(min: 0f, (t, v) => t.Setting.stiffness = v),
        ["automaticGear"] = Flag((t, v) => t.Setting.automaticGear = v),
        ["gears"] = Gears,
        ["LimitBackwardSpeed"] = Number(min: 0f, (t, v) => t.Setting.LimitBackwardSpeed = v),
        ["LimitForwardSpeed"] = Number(min: 0f, (t, v) => t.Setting.LimitForwardSpeed = v),
    };

    private readonly List<string> problems = new();

    private BikeTuning(BikeSetting setting, WheelSetting wheels)
    {
        Setting = setting;
        Wheels = wheels;
    }

    /// <summary>The names a tuning block may use.</summary>
    public static IReadOnlyCollection<string> FieldNames => Fields.Keys;

    public float Mass { get; private set; } = DefaultMass;

    public BikeSetting Setting { get; }

    public WheelSetting Wheels { get; }

    /// <summary>What could not be used, one line each, naming the bike and the field.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>
    /// Starts from the defaults of <see cref="BikeSetting"/> and <see cref="WheelSetting"/> and
    /// applies <paramref name="block"/> (null: none) of bike <paramref name="bikeName"/>.
    /// </summary>
    public static BikeTuning Read(JsonObject? block, string bikeName)
    {
        var tuning = new BikeTuning(new BikeSetting(), new WheelSetting());
        if (block is null)
            return tuning;
        foreach (var (name, value) in block)
        {
            if (!Fields.TryGetValue(name, out var apply))
            {
                tuning.problems.Add($"bikes.json, {bikeName}, tuning.{name}: not a tuning field; it is ignored (known: {string.Join(", ", Fields.Keys)}).");
                continue;
            }
            if (apply(tuning, value) is { } problem)
                tuning.problems.Add($"bikes.json, {bikeName}, tuning.{name}: {problem}; the default is kept.");
        }
        if (tuning.Setting.shiftUpRPM <= tuning.Setting.idleRPM)
        {
            tuning.problems.Add($"bikes.json, {bikeName}, tuning: shiftUpRPM ({tuning.Setting.shiftUpRPM}) must be above idleRPM ({tuning.Setting.idleRPM}); both defaults are kept.");
            var defaults = new BikeSetting();
            tuning.Setting.shiftUpRPM = defaults.shiftUpRPM;
            tuning.Setting.idleRPM = defaults.idleRPM;
        }
        return tuning;
    }

    private static Applier Number(float min, Action<BikeTuning, float> set) => (t, value) =>
    {
        if (!TryNumber(value, out float v))
            return $"expected a number, got {Show(value)}";
        if (v < min)
            return $"expected at least {min.ToString(CultureInfo.InvariantCulture)}, got {v.ToString(CultureInfo.InvariantCulture)}";
        set(t, v);
        return null;
    };

    private static Applier Flag(Action<BikeTuning, bool> set) => (t, value) =>
    {
        if (value is JsonValue j && j.TryGetValue(out bool b))
        {
            set(t, b);
            return null;
        }
        return $"expected true or false, got {Show(value)}";
    };

    private static Applier Vector(Action<BikeTuning, Vector3> set) => (t, value) =>
    {
        if (value is JsonArray { Count: 3 } a && TryNumber(a[0], out float x) && TryNumber(a[1], out float y) && TryNumber(a[2], out float z))
        {
            set(t, new Vector3(x, y, z));
            return null;
        }
        return $"expected [x, y, z] in metres, got {Show(value)}";
    };

    /// <summary>Reverse first (negative), then at least one forward gear (positive).</summary>
    private static string? Gears(BikeTuning t, JsonNode? value)
    {
        if (value is not JsonArray { Count: >= 2 } a)
            return $"expected a list of at least two ratios (reverse first), got {Show(value)}";
        var ratios = new float[a.Count];
        for (int i = 0; i < a.Count; i++)
        {
            if (!TryNumber(a[i], out ratios[i]))
                return $"ratio {i} is not a number ({Show(a[i])})";
            if (i == 0 ? ratios[i] >= 0f : ratios[i] <= 0f)
                return i == 0 ? "the first ratio is reverse and must be negative" : $"forward ratio {i} must be positive";
        }
        t.Setting.gears = ratios;
        return null;
    }

    private static bool TryNumber(JsonNode? node, out float value)
    {
        value = 0f;
        if (node is not JsonValue j || j.GetValueKind() != JsonValueKind.Number || !j.TryGetValue(out double d))
            return false;
        value = (float)d;
        return float.IsFinite(value);
    }

    private static string Show(JsonNode? node) => node is null ? "null" : node.ToJsonString();
}
