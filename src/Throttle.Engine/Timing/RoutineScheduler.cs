using System.Collections;
using System.Reflection;
using Throttle.Engine.Logging;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Timing;

/// <summary>
/// Resumes timed routines and fires delayed invokes, once per frame after Update. Game-time
/// waits and invokes follow the scaled clock (they stand still at time scale 0); real-time
/// waits follow the real clock.
/// </summary>
public sealed class RoutineScheduler
{
    // Frames are summed from floats; a microsecond of slack keeps "after 1 s" from landing a frame late.
    private const double Slack = 1e-6;

    private readonly GameClock clock;
    private readonly Log log;
    private readonly List<Routine> routines = new();
    private readonly List<PendingInvoke> invokes = new();
    // Reused every frame, so a pending invoke or a running routine costs no garbage.
    private readonly List<PendingInvoke> dueScratch = new();
    private readonly List<Routine> routineScratch = new();

    internal RoutineScheduler(GameClock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
    }

    /// <summary>Routines still running, for diagnostics and tests.</summary>
    public int RunningCount => routines.Count(r => !r.IsFinished);

    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name);
        if (!owner.IsLive || !owner.Owner.ActiveInHierarchy)
        {
            log.Warning($"Routine {name ?? "(iterator)"} of {owner} was not started: its object is switched off.");
            routine.Finish();
            return routine;
        }
        // Like a call: the routine runs to its first wait right away.
        if (Step(routine))
            routines.Add(routine);
        return routine;
    }

    internal Routine Start(Component owner, string methodName)
    {
        var method = FindMethod(owner, methodName);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            log.Error($"{owner} has no routine named '{methodName}'.");
            var dead = new Routine(owner, Array.Empty<object>().GetEnumerator(), methodName);
            dead.Finish();
            return dead;
        }
        var body = (IEnumerator)method.Invoke(owner, null)!;
        return Start(owner, body, methodName);
    }

    internal void Stop(Component owner, string methodName)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner && r.Name == methodName)
                r.Finish();
        }
    }

    internal void Stop(Routine routine) => routine.Finish();

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
                r.Finish();
        }
    }

    internal void Invoke(Component owner, string methodName, float seconds)
    {
        var method = FindMethod(owner, methodName);
        if (method is null || method.GetParameters().Length != 0)
        {
            log.Error($"{owner} has no parameterless method named '{methodName}' to invoke.");
            return;
        }
        invokes.Add(new PendingInvoke(owner, methodName, method, clock.GameTimePrecise + Math.Max(0f, seconds)));
    }

    internal void CancelInvoke(Component owner, string? methodName) =>
        invokes.RemoveAll(i => i.Owner == owner && (methodName is null || i.Name == methodName));

    internal bool IsInvoking(Component owner, string methodName)
    {
        // A loop, not a query: a game asks this in the frames it is busiest.
        foreach (var i in invokes)
        {
            if (i.Owner == owner && i.Name == methodName)
                return true;
        }
        return false;
    }

    /// <summary>Drops everything a destroyed component had scheduled.</summary>
    internal void ForgetComponent(Component owner)
    {
        StopAll(owner);
        CancelInvoke(owner, null);
    }

    /// <summary>Marks routines waiting for a physics step as due.</summary>
    internal void OnStepDone(long stepCount)
    {
        foreach (var r in routines)
        {
            if (r.Wait is WaitForNextStep && r.WaitStep == 0)
                r.WaitStep = stepCount;
        }
    }

    /// <summary>The routines-and-invokes stage of the frame.</summary>
    internal void RunFrame()
    {
        FireInvokes();
        ResumeRoutines();
    }

    private void FireInvokes()
    {
        if (invokes.Count == 0)
            return;
        double now = clock.GameTimePrecise + Slack;
        var due = dueScratch;
        due.Clear();
        for (int k = 0; k < invokes.Count; k++)
        {
            var pending = invokes[k];
            if (pending.DueTime > now)
                continue;
            // In time order; those due at the same time in the order they were asked for.
            int at = due.Count;
            while (at > 0 && due[at - 1].DueTime > pending.DueTime)
                at--;
            due.Insert(at, pending);
        }
        if (due.Count == 0)
            return;
        foreach (var i in due)
        {
            invokes.Remove(i);
            if (!i.Owner.IsLive)
                continue;
            try
            {
                i.Method.Invoke(i.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                log.Exception(e.InnerException ?? e, $"Invoke of {i.Name} on {i.Owner}");
            }
        }
        due.Clear();
    }

    private void ResumeRoutines()
    {
        if (routines.Count == 0)
            return;
        var running = routineScratch;
        running.Clear();
        running.AddRange(routines);
        foreach (var r in running)
        {
            if (r.IsFinished)
                continue;
            if (!r.Owner.IsLive || !r.Owner.Owner.ActiveInHierarchy)
            {
                // A switched-off object's routines end, as they would on a real engine.
                r.Finish();
                continue;
            }
            if (IsDue(r))
                Step(r);
        }
        running.Clear();
        routines.RemoveAll(static r => r.IsFinished);
    }

    private bool IsDue(Routine r)
    {
        if (clock.FrameCount < r.ResumeNoEarlierThanFrame)
            return false;
        switch (r.Wait)
        {
            case null:
                return true;
            case WaitForSeconds:
                return clock.GameTimePrecise + Slack >= r.WaitUntilTime;
            case WaitForRealSeconds:
                return clock.RealTimePrecise + Slack >= r.WaitUntilTime;
            case WaitUntil until:
                return until.Condition();
            case WaitForNextStep:
                return r.WaitStep != 0;
            case Routine other:
                return other.IsFinished;
            default:
                return true;
        }
    }

    /// <summary>Runs a routine to its next wait and arms that wait; false when it ended.</summary>
    private bool Step(Routine r)
    {
        bool more;
        try
        {
            more = r.Advance();
        }
        catch (Exception e)
        {
            log.Exception(e, $"Routine {r.Name ?? "(iterator)"} of {r.Owner}");
            r.Finish();
            return false;
        }
        if (!more)
            return false;
        // Never resume in the frame that armed the wait.
        r.ResumeNoEarlierThanFrame = clock.FrameCount + 1;
        r.WaitStep = 0;
        r.WaitUntilTime = r.Wait switch
        {
            WaitForSeconds s => clock.GameTimePrecise + s.Seconds,
            WaitForRealSeconds s => clock.RealTimePrecise + s.Seconds,
            _ => 0,
        };
        return true;
    }

    private static MethodInfo? FindMethod(Component owner, string name)
    {
        for (var t = owner.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
                return m;
        }
        return null;
    }

    private sealed record PendingInvoke(Component Owner, string Name, MethodInfo Method, double DueTime);
}
