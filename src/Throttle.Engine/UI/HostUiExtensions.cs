using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;

namespace Throttle.Engine.UI;

/// <summary>
/// Drives the UI of a headless game as a player would: the mouse is moved over a control and
/// pressed and released across frames, so the click goes through the same event system as in
/// the window (covering panels, canvas groups and disabled buttons all behave as they do there).
/// </summary>
public static class HostUiExtensions
{
    /// <summary>
    /// Clicks a control where it is drawn: presses over its centre for one frame, releases in the
    /// next. Throws when the control is not on screen or something in front of it catches the
    /// pointer, since the player could not click it either.
    /// </summary>
    public static void Click(this Host host, Selectable target) => host.Click(host.CentreOf(target));

    /// <summary>Presses and releases the left mouse button at a window pixel, over two frames.</summary>
    public static void Click(this Host host, Vector2 screenPoint)
    {
        var input = host.Runtime.Input;
        input.MousePosition = screenPoint;
        input.SetMouseButton(MouseButton.Left, true);
        host.Frame();
        input.SetMouseButton(MouseButton.Left, false);
        host.Frame();
    }

    /// <summary>Puts a finger down on a control and keeps it there (hold-to-press controls); lift it with <see cref="LiftFinger"/>.</summary>
    public static void HoldFinger(this Host host, int fingerId, Selectable target)
    {
        var at = host.CentreOf(target);
        var touches = host.Runtime.Input.Touches.Where(t => t.FingerId != fingerId && t.Phase != TouchPhase.Ended)
            .Select(t => t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero }).ToList();
        touches.Add(new Touch(fingerId, at, Vector2.Zero, TouchPhase.Began));
        host.Runtime.Input.SetTouches(touches);
        host.Frame();
        host.Runtime.Input.SetTouches(touches.Select(t => t with { Phase = TouchPhase.Stationary }).ToList());
    }

    /// <summary>Lifts a finger put down with <see cref="HoldFinger"/>, over one frame.</summary>
    public static void LiftFinger(this Host host, int fingerId)
    {
        var input = host.Runtime.Input;
        var touches = input.Touches.Select(t => t.FingerId == fingerId ? t with { Phase = TouchPhase.Ended } : t).ToList();
        input.SetTouches(touches);
        host.Frame();
        input.SetTouches(touches.Where(t => t.FingerId != fingerId).ToList());
    }

    /// <summary>Types text into whatever has the keyboard focus, in one frame.</summary>
    public static void Type(this Host host, string text)
    {
        foreach (var c in text)
            host.Runtime.Input.TypeCharacter(c);
        host.Frame();
    }

    /// <summary>Taps a key for one frame.</summary>
    public static void PressKey(this Host host, Key key)
    {
        host.Runtime.Input.TapKey(key);
        host.Frame();
    }

    /// <summary>Where a control can be clicked, in window pixels, checked against what lies in front of it.</summary>
    public static Vector2 CentreOf(this Host host, Selectable target)
    {
        var ui = host.Runtime.Interface;
        var layout = ui.RefreshLayout();
        if (!target.IsActiveAndEnabled || !layout.TryGet(target.Owner, out var element))
            throw new InvalidOperationException($"\"{target.Owner.Name}\" is not on a switched-on canvas, so it cannot be clicked.");
        var centre = element.ScreenCenter;
        int hit = layout.Raycast(centre);
        if (!ReferenceEquals(layout.SelectableFor(hit), target))
        {
            var what = hit >= 0 ? $"\"{layout.Elements[hit].Object.Name}\" catches the pointer there" : "nothing there catches the pointer (no raycast target)";
            throw new InvalidOperationException($"\"{target.Owner.Name}\" cannot be clicked at its centre {centre}: {what}.");
        }
        return centre;
    }
}
