/*
 * Turns a tween's options into typed values, collecting faults instead of throwing. The reading
 * methods all go through Take, which marks a name as known even when the option is absent, and
 * they add to one shared problem list. A caller therefore reads everything its tween understands
 * first and calls Finish last, since Finish reports names still unmarked as unknown. Until Finish
 * returns true, a returned null or fallback may stand for a rejected value.
 */
using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tweening;

/// <summary>
/// Reads one tween's option hash: each value taken is ticked off, and whatever is left over or
/// of the wrong kind is reported in one error naming the tween, its object and the options.
/// </summary>
internal sealed class TweenArgsReader
{
    private readonly SceneObject target;
    private readonly string tween;
    private readonly TweenArgs args;
    /// <summary>
    /// Ignores case as TweenArgs does; otherwise "Time", read as "time", would be reported as
    /// unknown.
    /// </summary>
    private readonly HashSet<string> read = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> problems = new();

    public TweenArgsReader(SceneObject target, string tween, TweenArgs args)
    {
        this.target = target;
        this.tween = tween;
        this.args = args;
    }

    /// <summary>
    /// Null when the option is absent and also when it is unusable; only the second adds a problem.
    /// </summary>
    public float? Float(string name)
    {
        if (!Take(name, out var v))
            return null;
        float? f = v switch
        {
            float x => x,
            double x => (float)x,
            int x => x,
            long x => x,
            decimal x => (float)x,
            _ => null,
        };
        // The check comes after the cast, so a double too large for a float, such as 1e40, has
        // become infinity and is refused here, as NaN is.
        if (f is null || !float.IsFinite(f.Value))
            return Problem<float?>(name, v, "a finite number");
        return f;
    }

    public bool? Bool(string name)
    {
        if (!Take(name, out var v))
            return null;
        return v is bool b ? b : Problem<bool?>(name, v, "true or false");
    }

    public string? String(string name)
    {
        if (!Take(name, out var v))
            return null;
        return v is string s ? s : Problem<string?>(name, v, "a text");
    }

    /// <summary>A vector, or a node (or object) whose vector is read when the tween begins.</summary>
    public (Vector3? vector, Node? node) VectorOrNode(string name)
    {
        if (!Take(name, out var v))
            return (null, null);
        return v switch
        {
            Vector3 x when float.IsFinite(x.X) && float.IsFinite(x.Y) && float.IsFinite(x.Z) => (x, null),
            Node n => (null, n),
            SceneObject o => (null, o.Node),
            Component c => (null, c.Node),
            _ => (Problem<Vector3?>(name, v, "a finite Vector3 or a node"), null),
        };
    }

    /// <summary>
    /// The goal of a vector tween: the whole vector under <paramref name="wholeName"/>, or
    /// single axes under "x", "y" and "z".
    /// </summary>
    public (AxisMask mask, Vector3 goal, Node? node) Goal(string wholeName, bool allowNode = true)
    {
        var (whole, node) = VectorOrNode(wholeName);
        // Clearing both values lets the method run on, so the axes are still read and marked.
        if (node is not null && !allowNode)
        {
            problems.Add($"\"{wholeName}\" must be a Vector3 here, not a node");
            node = null;
            whole = null;
        }
        // Read even when the whole vector is given, so a clash yields the one message below and
        // Finish does not also call the axes unknown.
        float? x = Float("x"), y = Float("y"), z = Float("z");
        bool anyAxis = x is not null || y is not null || z is not null;
        if ((whole is not null || node is not null) && anyAxis)
        {
            problems.Add($"give either \"{wholeName}\" or \"x\"/\"y\"/\"z\", not both");
            return (AxisMask.None, default, null);
        }
        // With a node the vector is only a zero filler; the goal is then the node's to supply.
        if (whole is not null || node is not null)
            return (AxisMask.All, whole ?? default, node);
        if (!anyAxis)
        {
            // A whole value already refused has left a problem starting with its quoted name, so
            // it is not reported as missing too.
            if (!problems.Any(p => p.StartsWith($"\"{wholeName}\"", StringComparison.Ordinal)))
                problems.Add($"there is no \"{wholeName}\" (or \"x\", \"y\", \"z\") to tween to");
            return (AxisMask.None, default, null);
        }
        // Axes not given get 0 as filler, and only the mask tells them from a real 0: "y" = 3
        // alone gives mask Y with (0, 3, 0).
        var mask = (x is null ? 0 : AxisMask.X) | (y is null ? 0 : AxisMask.Y) | (z is null ? 0 : AxisMask.Z);
        return (mask, new Vector3(x ?? 0f, y ?? 0f, z ?? 0f), null);
    }

    /// <summary>An update callback: a delegate, or a method name on "onupdatetarget" (the tweened object by default).</summary>
    public Action<float>? UpdateCallback()
    {
        // Read before the callback so that it is marked even when "onupdate" is absent.
        var host = TargetObject("onupdatetarget") ?? target;
        if (!Take("onupdate", out var v))
            return null;
        switch (v)
        {
            case Action<float> a:
                return a;
            // A missing method is caught before the tween starts; each later call looks the name
            // up again on the components the host has then.
            case string method when NamedMethod.Find(host, method, typeof(float)).Length > 0:
                return value => NamedMethod.Call(host, method, value);
            case string method:
                problems.Add($"\"onupdate\": no component of \"{host.Name}\" has a method {method}(float)");
                return null;
            default:
                return Problem<Action<float>?>("onupdate", v, "a method name or an Action<float>");
        }
    }

    /// <summary>The options every tween shares.</summary>
    public TweenSettings Settings(bool? isLocal = null, bool includeChildren = true)
    {
        var s = TweenSettings.Default;
        var time = Float("time");
        var delay = Float("delay");
        // An absent or refused time is null, and null < 0 is false, so no second problem is added.
        if (time < 0f)
            problems.Add($"\"time\" is {time}; it cannot be negative");
        if (delay < 0f)
            problems.Add($"\"delay\" is {delay}; it cannot be negative");
        var name = String("name");
        var realTime = Bool("ignoretimescale");
        s = s with
        {
            Time = time ?? s.Time,
            Delay = delay ?? s.Delay,
            Ease = Choice("easetype", s.Ease),
            Loop = Choice("looptype", s.Loop),
            RealTime = realTime ?? false,
            IsLocal = isLocal,
            IncludeChildren = includeChildren,
            Name = name,
        };
        var completeTarget = TargetObject("oncompletetarget");
        // Target and parameter are read whether or not "oncomplete" is there, which keeps Finish
        // from rejecting them; an Action callback uses neither.
        Take("oncompleteparams", out var parameter);
        if (Take("oncomplete", out var complete))
        {
            switch (complete)
            {
                case Action a:
                    s = s with { OnComplete = a };
                    break;
                // The method's existence is not checked here, unlike for "onupdate": TweenSystem
                // looks it up when the tween ends and logs an error if none matches. An empty name
                // falls to the default case.
                case string method when method.Length > 0:
                    s = s with { OnCompleteMethod = method, OnCompleteTarget = completeTarget, OnCompleteParameter = parameter };
                    break;
                default:
                    Problem<object?>("oncomplete", complete, "a method name or an Action");
                    break;
            }
        }
        return s;
    }

    /// <summary>False, after reporting, when anything was wrong or left unread.</summary>
    public bool Finish(Logging.Log log)
    {
        var unknown = args.Names.Where(n => !read.Contains(n)).ToArray();
        foreach (var n in unknown)
            problems.Add($"\"{n}\" is not an option of {tween}");
        if (problems.Count == 0)
            return true;
        log.Error($"{tween} on \"{target.Name}\" was not started: {string.Join("; ", problems)}.");
        return false;
    }

    /// <summary>
    /// Null leaves the choice to the user of the result, which falls back to the tweened object.
    /// </summary>
    private SceneObject? TargetObject(string name)
    {
        if (!Take(name, out var v))
            return null;
        return v switch
        {
            SceneObject o => o,
            Component c => c.Owner,
            Node n => n.Owner,
            _ => Problem<SceneObject?>(name, v, "a scene object"),
        };
    }

    private T Choice<T>(string name, T fallback) where T : struct, Enum
    {
        if (!Take(name, out var v))
            return fallback;
        if (v is T e)
            return e;
        // TryParse also accepts numbers written as text, so IsDefined is needed to refuse one that
        // names no member, such as "99" for a loop mode.
        if (v is string s && Enum.TryParse<T>(s, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed))
            return parsed;
        // Asking for T? makes Problem return null rather than the enum's zero member, so the
        // fallback is what comes back.
        return Problem<T?>(name, v, "one of " + string.Join(", ", Enum.GetNames<T>())) ?? fallback;
    }

    /// <summary>
    /// True also for an option given as null, which the callers then judge as a value.
    /// </summary>
    private bool Take(string name, out object? value)
    {
        read.Add(name);
        return args.TryGet(name, out value);
    }

    /// <summary>
    /// Records the fault and returns default, so value types are asked for as nullable to get null
    /// and not 0 or false.
    /// </summary>
    private T? Problem<T>(string name, object? value, string expected)
    {
        problems.Add($"\"{name}\" is {Describe(value)}, where {expected} is wanted");
        return default;
    }

    /// <summary>
    /// Quotes and type names keep look-alikes apart: the text 1 shows as "1", the integer as 1
    /// (Int32).
    /// </summary>
    private static string Describe(object? v) => v switch
    {
        null => "null",
        string s => $"\"{s}\"",
        _ => $"{v} ({v.GetType().Name})",
    };
}
