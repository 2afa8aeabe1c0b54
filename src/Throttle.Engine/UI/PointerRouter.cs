using System.Numerics;
using Throttle.Engine.Input;

namespace Throttle.Engine.UI;

/// <summary>
/// Turns the mouse and the fingers into presses, releases, clicks and hover on the UI. Each
/// pointer is tracked on its own, so two fingers can hold two buttons (throttle and lean). A
/// click is a press and a release over the same control; sliding off before letting go cancels
/// it. The mouse is pointer −1, fingers keep their finger ids.
/// </summary>
internal sealed class PointerRouter
{
    public const int MousePointer = -1;

    private readonly UserInterface ui;
    private readonly Dictionary<int, Pointer> pointers = new();
    private readonly List<int> gone = new();
    private readonly List<Button> pendingUps = new();
    private readonly HashSet<int> seenTouches = new();

    public PointerRouter(UserInterface ui) => this.ui = ui;

    /// <summary>The control under the mouse, if it can be used.</summary>
    public Selectable? Hovered { get; private set; }

    public void Process(InputState input)
    {
        FlushPendingUps();
        var layout = ui.Layout;

        var mouse = input.MousePosition;
        Hovered = Usable(layout.SelectableFor(layout.Raycast(mouse)));
        bool pressed = input.WasMousePressed(MouseButton.Left);
        bool released = input.WasMouseReleased(MouseButton.Left);
        bool down = input.IsMouseDown(MouseButton.Left);
        if (pressed && released && down)
        {
            // Released and pressed again within one frame.
            Up(MousePointer, mouse, cancelled: false);
            Down(MousePointer, mouse);
        }
        else
        {
            if (pressed)
                Down(MousePointer, mouse);
            if (pointers.TryGetValue(MousePointer, out var m))
                m.Position = mouse;
            if (released || (!down && pointers.ContainsKey(MousePointer)))
                Up(MousePointer, mouse, cancelled: false);
        }

        seenTouches.Clear();
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            seenTouches.Add(t.FingerId);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Up(t.FingerId, t.Position, cancelled: true);
                    Down(t.FingerId, t.Position);
                    break;
                case TouchPhase.Ended:
                    Up(t.FingerId, t.Position, cancelled: false);
                    break;
                default:
                    if (pointers.TryGetValue(t.FingerId, out var p))
                        p.Position = t.Position;
                    else
                        Down(t.FingerId, t.Position);
                    break;
            }
        }
        // A finger that vanished without an end (the window lost focus) lets go without clicking.
        gone.Clear();
        foreach (var id in pointers.Keys)
        {
            if (id != MousePointer && !seenTouches.Contains(id))
                gone.Add(id);
        }
        foreach (var id in gone)
            Up(id, pointers[id].Position, cancelled: true);
    }

    /// <summary>Refreshes the hover and press flags of every control.</summary>
    public void RefreshFlags(IReadOnlyList<Selectable> selectables)
    {
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            s.IsHovered = ReferenceEquals(s, Hovered) && s.IsInteractable;
            s.IsPressed = false;
        }
        foreach (var p in pointers.Values)
        {
            if (p.Pressed is { } s && s.IsActiveAndEnabled)
                s.IsPressed = true;
        }
    }

    public bool IsOverUI(int pointerId) => pointers.TryGetValue(pointerId, out var p) && ui.Layout.Raycast(p.Position) >= 0;

    public bool PressStartedOverUI(int pointerId) => pointers.TryGetValue(pointerId, out var p) && p.StartedOverUI;

    /// <summary>A control went away: pointers holding it let go, and a held button hears its release next frame.</summary>
    public void Forget(Selectable s)
    {
        foreach (var p in pointers.Values)
        {
            if (!ReferenceEquals(p.Pressed, s))
                continue;
            p.Pressed = null;
            if (s is Button b && !pendingUps.Contains(b))
                pendingUps.Add(b);
        }
        if (ReferenceEquals(Hovered, s))
            Hovered = null;
    }

    private void Down(int id, Vector2 position)
    {
        var layout = ui.Layout;
        int hit = layout.Raycast(position);
        var target = Usable(layout.SelectableFor(hit));
        pointers[id] = new Pointer { Position = position, Pressed = target, StartedOverUI = hit >= 0 };
        // A press anywhere takes the keyboard focus away, except onto a text field, which starts editing.
        if (target is InputField field)
        {
            ui.Focus(field);
            field.IsEditing = true;
        }
        else
        {
            ui.Focus(null);
        }
        if (target is Button b)
            b.Down();
    }

    private void Up(int id, Vector2 position, bool cancelled)
    {
        if (!pointers.Remove(id, out var p) || p.Pressed is not { } target)
            return;
        if (target is Button b)
            b.Up();
        if (cancelled || !target.IsActiveAndEnabled || !target.IsInteractable)
            return;
        var layout = ui.Layout;
        if (ReferenceEquals(layout.SelectableFor(layout.Raycast(position)), target) && target is Button button)
            button.Click();
    }

    private void FlushPendingUps()
    {
        if (pendingUps.Count == 0)
            return;
        var ups = pendingUps.ToArray();
        pendingUps.Clear();
        foreach (var b in ups)
        {
            if (!b.IsDestroyed && !b.Owner.IsDestroyed)
                b.Up();
        }
    }

    private static Selectable? Usable(Selectable? s) => s is not null && s.IsActiveAndEnabled && s.IsInteractable ? s : null;

    private sealed class Pointer
    {
        public Vector2 Position;
        public Selectable? Pressed;
        public bool StartedOverUI;
    }
}
