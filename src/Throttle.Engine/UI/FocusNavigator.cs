using System.Numerics;
using Throttle.Engine.Input;

namespace Throttle.Engine.UI;

/// <summary>
/// Keyboard and gamepad control of the UI: arrows, the d-pad and the left stick move the focus
/// to the nearest usable control in that direction, Tab (Shift+Tab) steps through the controls in
/// reading order, Enter or the pad's south button presses the focused one. The first move only
/// picks a control to start from. Typing goes into a text field while it is being edited.
/// Only controls that can be seen (not covered by something in front) are reachable, so an open
/// popup keeps the focus to itself.
/// </summary>
internal sealed class FocusNavigator
{
    private const float StickThreshold = 0.5f;
    private readonly UserInterface ui;
    private readonly KeyRepeat moveRepeat = new();
    private readonly KeyRepeat backspaceRepeat = new();
    private readonly List<Selectable> candidates = new();

    public FocusNavigator(UserInterface ui) => this.ui = ui;

    public void Process(InputState input, float realSeconds)
    {
        var focused = ui.Focused;
        if (focused is not null && (!focused.IsActiveAndEnabled || !focused.IsInteractable))
        {
            ui.Focus(null);
            focused = null;
        }

        if (focused is InputField { IsEditing: true } field)
        {
            Edit(field, input, realSeconds);
            return;
        }
        backspaceRepeat.Update(0, realSeconds);

        bool shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        if (input.WasKeyPressed(Key.Tab))
        {
            Step(shift ? -1 : 1);
            return;
        }
        bool linear = IsLinear();
        var direction = HeldDirection(input, linear, out int code);
        bool fresh = input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.Down)
            || input.WasGamepadPressed(GamepadButton.DPadLeft) || input.WasGamepadPressed(GamepadButton.DPadRight)
            || input.WasGamepadPressed(GamepadButton.DPadUp) || input.WasGamepadPressed(GamepadButton.DPadDown);
        if (moveRepeat.Update(code, realSeconds, fresh))
        {
            if (linear)
                Step(direction.Y < 0f ? -1 : 1);
            else
                Move(direction);
            return;
        }
        if (focused is null)
            return;
        if (input.WasKeyPressed(Key.Enter) || input.WasGamepadPressed(GamepadButton.South))
        {
            if (focused is Button b)
                b.Click();
            else if (focused is InputField f)
                f.IsEditing = true;
        }
        else if (focused is InputField f && input.TypedCharacters.Count > 0)
        {
            // Typing onto a focused field starts the edit with what was typed.
            f.IsEditing = true;
            f.Type(input.TypedCharacters);
        }
    }

    private void Edit(InputField field, InputState input, float realSeconds)
    {
        if (input.TypedCharacters.Count > 0)
            field.Type(input.TypedCharacters);
        bool backspace = input.WasKeyPressed(Key.Backspace);
        if (backspaceRepeat.Update(input.IsKeyDown(Key.Backspace) || backspace ? 1 : 0, realSeconds, backspace))
            field.DeleteBack();

        bool shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        if (input.WasKeyPressed(Key.Escape) || input.WasGamepadPressed(GamepadButton.East))
        {
            field.CancelEdit();
        }
        else if (input.WasKeyPressed(Key.Enter) || input.WasGamepadPressed(GamepadButton.South))
        {
            field.Submit();
        }
        else if (input.WasKeyPressed(Key.Tab))
        {
            field.EndEdit();
            Step(shift ? -1 : 1);
        }
        else if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.Down))
        {
            field.EndEdit();
            Move(input.WasKeyPressed(Key.Up) ? -Vector2.UnitY : Vector2.UnitY);
        }
    }

    /// <summary>The direction asked for by arrows, d-pad or stick (screen axes, y down), with a code per direction for the repeat.</summary>
    private static Vector2 HeldDirection(InputState input, bool verticalOnly, out int code)
    {
        float sx = input.GetGamepadAxis(GamepadAxis.LeftX), sy = input.GetGamepadAxis(GamepadAxis.LeftY);
        bool left = input.IsKeyDown(Key.Left) || input.WasKeyPressed(Key.Left) || input.IsGamepadDown(GamepadButton.DPadLeft) || sx < -StickThreshold;
        bool right = input.IsKeyDown(Key.Right) || input.WasKeyPressed(Key.Right) || input.IsGamepadDown(GamepadButton.DPadRight) || sx > StickThreshold;
        // The engine's stick y grows upwards; the screen's grows downwards.
        bool up = input.IsKeyDown(Key.Up) || input.WasKeyPressed(Key.Up) || input.IsGamepadDown(GamepadButton.DPadUp) || sy > StickThreshold;
        bool down = input.IsKeyDown(Key.Down) || input.WasKeyPressed(Key.Down) || input.IsGamepadDown(GamepadButton.DPadDown) || sy < -StickThreshold;
        if (verticalOnly)
            left = right = false;
        code = 0;
        if (up == down && left == right)
            return Vector2.Zero;
        if (up != down)
        {
            code = up ? 1 : 2;
            return up ? -Vector2.UnitY : Vector2.UnitY;
        }
        code = left ? 3 : 4;
        return left ? -Vector2.UnitX : Vector2.UnitX;
    }

    private void Move(Vector2 direction)
    {
        Collect();
        if (candidates.Count == 0)
            return;
        var current = ui.Focused;
        if (current is null || !ui.Layout.TryGet(current.Owner, out var from) || !candidates.Contains(current))
        {
            ui.Focus(FirstInReadingOrder());
            return;
        }
        var origin = from.ScreenCenter;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (ReferenceEquals(c, current) || !ui.Layout.TryGet(c.Owner, out var e))
                continue;
            var v = e.ScreenCenter - origin;
            float along = Vector2.Dot(v, direction);
            if (along <= 0.5f)
                continue;
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            // Favour what lies straight ahead over what is nearer but off to the side.
            float score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best is not null)
            ui.Focus(best);
    }

    private void Step(int by)
    {
        Collect();
        if (candidates.Count == 0)
            return;
        candidates.Sort(ReadingOrder);
        int i = ui.Focused is { } f ? candidates.IndexOf(f) : -1;
        if (i < 0)
        {
            ui.Focus(Preferred() ?? (by > 0 ? candidates[0] : candidates[^1]));
            return;
        }
        ui.Focus(candidates[(i + by + candidates.Count) % candidates.Count]);
    }

    private Selectable FirstInReadingOrder()
    {
        candidates.Sort(ReadingOrder);
        return Preferred() ?? candidates[0];
    }

    /// <summary>A reachable control that asks to be the first one focused.</summary>
    private Selectable? Preferred()
    {
        foreach (var c in candidates)
        {
            if (c.FocusFirst)
                return c;
        }
        return null;
    }

    /// <summary>Whether the canvas in charge of the focus (the focused control's, or else any navigable one) steps in a line.</summary>
    private bool IsLinear()
    {
        if (ui.Focused is { } f && ui.Layout.TryGet(f.Owner, out var e))
            return e.Canvas.LinearNavigation;
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled && canvases[i].Navigation && canvases[i].LinearNavigation)
                return true;
        }
        return false;
    }

    private int ReadingOrder(Selectable a, Selectable b)
    {
        ui.Layout.TryGet(a.Owner, out var ea);
        ui.Layout.TryGet(b.Owner, out var eb);
        var ca = ea.ScreenCenter;
        var cb = eb.ScreenCenter;
        // Rows a few pixels apart still count as one row.
        if (MathF.Abs(ca.Y - cb.Y) > 4f)
            return ca.Y.CompareTo(cb.Y);
        return ca.X.CompareTo(cb.X);
    }

    /// <summary>The controls focus can reach now: usable, navigable, on a navigable canvas, on screen and not covered.</summary>
    private void Collect()
    {
        candidates.Clear();
        var layout = ui.Layout;
        var screen = new UiRect(0f, 0f, layout.ScreenSize.X, layout.ScreenSize.Y);
        foreach (var s in ui.Selectables)
        {
            if (!s.IsActiveAndEnabled || !s.IsInteractable || !s.Navigable || !layout.TryGet(s.Owner, out var e) || !e.Canvas.Navigation)
                continue;
            var centre = e.ScreenCenter;
            if (!screen.Contains(centre) || !ReferenceEquals(layout.SelectableFor(layout.Raycast(centre)), s))
                continue;
            candidates.Add(s);
        }
    }
}
