using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tweening;

/// <summary>
/// The tweening component: eases an object's position, scale, rotation or UI alpha (or a plain
/// number) over time, and shakes, punches or times things. Each call starts a tween on the
/// object's runtime and returns it (null when a hash of options was refused). A newer tween of
/// the same property of an object takes over from an older one when it begins.
/// <para>
/// Two styles: typed (<c>Tweens.ScaleTo(panel, Vector3.One, TweenSettings.Over(0.1f))</c>)
/// and option hashes (<c>Tweens.ScaleTo(panel, TweenArgs.Hash("scale", Vector3.One, "time", 0.1f))</c>).
/// Every hash understands "time" (s, default 1), "delay" (s), "easetype" (an <see cref="Ease"/>
/// name, default "easeOutExpo"), "looptype" ("none", "loop", "pingPong"), "ignoretimescale"
/// (real time), "oncomplete" (a method name or an Action), "oncompletetarget" (the object whose
/// components get the call; the tweened object by default), "oncompleteparams" (the value passed)
/// and "name".
/// </para>
/// </summary>
public static class Tweens
{
    // ---- Move -------------------------------------------------------------------------------

    /// <summary>Moves to a position (world space unless the settings say local).</summary>
    public static Tween MoveTo(SceneObject target, Vector3 position, TweenSettings settings) =>
        Start(target, new VectorDriver(false, AxisMask.All, position, null, settings.IsLocal ?? false), settings);

    /// <summary>Moves along one axis only; the other two stay as they are.</summary>
    public static Tween MoveTo(SceneObject target, Axis axis, float value, TweenSettings settings) =>
        Start(target, new VectorDriver(false, axis.ToMask(), new Vector3(value), null, settings.IsLocal ?? false), settings);

    /// <summary>Moves to where another node is when the tween begins.</summary>
    public static Tween MoveTo(SceneObject target, Node destination, TweenSettings settings) =>
        Start(target, new VectorDriver(false, AxisMask.All, default, destination, settings.IsLocal ?? false), settings);

    /// <summary>Options: "position" (Vector3 or node) or any of "x", "y", "z"; "islocal".</summary>
    public static Tween? MoveTo(SceneObject target, TweenArgs args)
    {
        var r = new TweenArgsReader(target, "MoveTo", args);
        var (mask, goal, node) = r.Goal("position");
        bool local = r.Bool("islocal") ?? false;
        var s = r.Settings(local);
        return r.Finish(target.Runtime.Log) ? Start(target, new VectorDriver(false, mask, goal, node, local), s) : null;
    }

    // ---- Scale ------------------------------------------------------------------------------

    /// <summary>Scales (local scale) to a size.</summary>
    public static Tween ScaleTo(SceneObject target, Vector3 scale, TweenSettings settings) =>
        Start(target, new VectorDriver(true, AxisMask.All, scale, null, true), settings);

    /// <summary>Options: "scale" (Vector3, or a node whose scale is copied) or any of "x", "y", "z".</summary>
    public static Tween? ScaleTo(SceneObject target, TweenArgs args)
    {
        var r = new TweenArgsReader(target, "ScaleTo", args);
        var (mask, goal, node) = r.Goal("scale");
        var s = r.Settings(true);
        return r.Finish(target.Runtime.Log) ? Start(target, new VectorDriver(true, mask, goal, node, true), s) : null;
    }

    // ---- Rotate -----------------------------------------------------------------------------

    /// <summary>Turns to Euler angles in degrees (pitch, yaw, roll), the shorter way round each axis.</summary>
    public static Tween RotateTo(SceneObject target, Vector3 eulerDegrees, TweenSettings settings) =>
        Start(target, new RotateDriver(false, AxisMask.All, eulerDegrees, null, settings.IsLocal ?? false), settings);

    /// <summary>Options: "rotation" (Euler degrees, or a node to match) or any of "x", "y", "z"; "islocal".</summary>
    public static Tween? RotateTo(SceneObject target, TweenArgs args)
    {
        var r = new TweenArgsReader(target, "RotateTo", args);
        var (mask, goal, node) = r.Goal("rotation");
        bool local = r.Bool("islocal") ?? false;
        var s = r.Settings(local);
        return r.Finish(target.Runtime.Log) ? Start(target, new RotateDriver(false, mask, goal, node, local), s) : null;
    }

    /// <summary>
    /// Turns by fractions of a full turn about each local axis: (0, 0, −0.25) is a quarter turn
    /// of roll, (0, 1, 0) a whole turn of yaw.
    /// </summary>
    public static Tween RotateBy(SceneObject target, Vector3 turns, TweenSettings settings) =>
        Start(target, new RotateDriver(true, AxisMask.All, turns, null, settings.IsLocal ?? true), settings);

    /// <summary>Options: "amount" (turns, Vector3) or any of "x", "y", "z"; "islocal" (default true).</summary>
    public static Tween? RotateBy(SceneObject target, TweenArgs args)
    {
        var r = new TweenArgsReader(target, "RotateBy", args);
        var (mask, goal, _) = r.Goal("amount", allowNode: false);
        bool local = r.Bool("islocal") ?? true;
        var s = r.Settings(local);
        return r.Finish(target.Runtime.Log) ? Start(target, new RotateDriver(true, mask, goal, null, local), s) : null;
    }

    // ---- Shake and punch --------------------------------------------------------------------

    /// <summary>Jitters the position within ±amount, fading out over the time, and puts it back.</summary>
    public static Tween ShakePosition(SceneObject target, Vector3 amount, TweenSettings settings) =>
        Start(target, new PositionEffectDriver(false, amount, settings.IsLocal ?? true), settings);

    /// <summary>Options: "amount" (Vector3) or any of "x", "y", "z"; "islocal" (default true).</summary>
    public static Tween? ShakePosition(SceneObject target, TweenArgs args) => Effect(target, args, "ShakePosition", punch: false);

    /// <summary>Kicks the position toward +amount and lets it wobble back to rest.</summary>
    public static Tween PunchPosition(SceneObject target, Vector3 amount, TweenSettings settings) =>
        Start(target, new PositionEffectDriver(true, amount, settings.IsLocal ?? true), settings);

    /// <summary>Options: "amount" (Vector3) or any of "x", "y", "z"; "islocal" (default true).</summary>
    public static Tween? PunchPosition(SceneObject target, TweenArgs args) => Effect(target, args, "PunchPosition", punch: true);

    // ---- Fade -------------------------------------------------------------------------------

    /// <summary>Fades the UI graphics and canvas groups of the object (and its children) to an alpha in [0, 1].</summary>
    public static Tween FadeTo(SceneObject target, float alpha, TweenSettings settings) =>
        Start(target, new FadeDriver(Math.Clamp(alpha, 0f, 1f), settings.IncludeChildren), settings);

    /// <summary>Options: "alpha" (also spelled "aplha", or "amount"), "includechildren" (default true).</summary>
    public static Tween? FadeTo(SceneObject target, TweenArgs args)
    {
        var r = new TweenArgsReader(target, "FadeTo", args);
        float alpha = r.Float("alpha") ?? r.Float("aplha") ?? r.Float("amount") ?? 0f;
        bool children = r.Bool("includechildren") ?? true;
        var s = r.Settings(includeChildren: children);
        return r.Finish(target.Runtime.Log) ? Start(target, new FadeDriver(Math.Clamp(alpha, 0f, 1f), children), s) : null;
    }

    // ---- Values and timers ------------------------------------------------------------------

    /// <summary>Eases a number from one value to another, handing each frame's value to <paramref name="update"/>.</summary>
    public static Tween ValueTo(SceneObject target, float from, float to, Action<float> update, TweenSettings settings) =>
        Start(target, new ValueDriver(from, to, update), settings);

    /// <summary>Options: "from", "to" (numbers), "onupdate" (a method name taking a float, or an Action&lt;float&gt;), "onupdatetarget".</summary>
    public static Tween? ValueTo(SceneObject target, TweenArgs args)
    {
        var r = new TweenArgsReader(target, "ValueTo", args);
        float from = r.Float("from") ?? 0f;
        float to = r.Float("to") ?? 1f;
        var update = r.UpdateCallback();
        var s = r.Settings();
        return r.Finish(target.Runtime.Log) ? Start(target, new ValueDriver(from, to, update), s) : null;
    }

    /// <summary>
    /// A tween that changes nothing: its completion runs after the settings' delay and time, in
    /// game time (or real time), while the object is switched on.
    /// </summary>
    public static Tween Timer(SceneObject target, TweenSettings settings) => Start(target, new ValueDriver(0f, 0f, null), settings);

    /// <summary>Options: the shared ones only.</summary>
    public static Tween? Timer(SceneObject target, TweenArgs args)
    {
        var r = new TweenArgsReader(target, "Timer", args);
        var s = r.Settings();
        return r.Finish(target.Runtime.Log) ? Timer(target, s) : null;
    }

    // ---- Control ----------------------------------------------------------------------------

    /// <summary>Stops the object's tweens (and its children's) where they stand; the number stopped.</summary>
    public static int Stop(SceneObject target, bool includeChildren = false) => TweenSystem.Of(target.Runtime).Stop(target, includeChildren);

    public static int Pause(SceneObject target, bool includeChildren = false) => TweenSystem.Of(target.Runtime).Pause(target, includeChildren);

    public static int Resume(SceneObject target, bool includeChildren = false) => TweenSystem.Of(target.Runtime).Resume(target, includeChildren);

    /// <summary>Stops every tween of the runtime (a panel going away takes its animations with it).</summary>
    public static int StopAll(Hosting.Runtime runtime) => TweenSystem.Of(runtime).StopAll();

    public static int PauseAll(Hosting.Runtime runtime) => TweenSystem.Of(runtime).PauseAll();

    public static int ResumeAll(Hosting.Runtime runtime) => TweenSystem.Of(runtime).ResumeAll();

    /// <summary>The object's unfinished tweens.</summary>
    public static Tween[] Of(SceneObject target, bool includeChildren = false) => TweenSystem.Of(target.Runtime).TweensOf(target, includeChildren);

    private static Tween? Effect(SceneObject target, TweenArgs args, string name, bool punch)
    {
        var r = new TweenArgsReader(target, name, args);
        var (mask, goal, _) = r.Goal("amount", allowNode: false);
        bool local = r.Bool("islocal") ?? true;
        var s = r.Settings(local);
        return r.Finish(target.Runtime.Log) ? Start(target, new PositionEffectDriver(punch, mask.Blend(Vector3.Zero, goal), local), s) : null;
    }

    private static Tween Start(SceneObject target, TweenDriver driver, TweenSettings settings)
    {
        if (target.IsDestroyed)
            throw new InvalidOperationException($"\"{target.Name}\" is destroyed; it cannot be tweened.");
        return TweenSystem.Of(target.Runtime).Add(target, driver, settings);
    }
}
