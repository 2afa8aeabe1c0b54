using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.Logging;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.UI;

/// <summary>
/// The switched-on canvases and controls, and the event system that works on them: once a
/// frame, right after input is read, it lays the canvases out for the window, routes the mouse
/// and the fingers to the controls under them (press, release, click, hover) and moves the
/// keyboard and gamepad focus. It runs the same with or without a window, so headless tests
/// click buttons by putting the mouse over them (see <see cref="HostUiExtensions"/>). Handlers
/// run on the main thread; a fault in one is logged and the rest still run.
/// </summary>
public sealed class UserInterface
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Selectable> selectables = new();
    private readonly Log log;
    private readonly PointerRouter pointers;
    private readonly FocusNavigator navigator;
    private Selectable? focused;

    public UserInterface(Log log)
    {
        this.log = log;
        pointers = new PointerRouter(this);
        navigator = new FocusNavigator(this);
    }

    /// <summary>The mouse's pointer id in <see cref="IsPointerOverUI"/> and <see cref="PressStartedOverUI"/>; fingers use their finger ids.</summary>
    public const int MousePointer = PointerRouter.MousePointer;

    public IReadOnlyList<Canvas> Canvases => canvases;

    public IReadOnlyList<Selectable> Selectables => selectables;

    /// <summary>The window's size in pixels; the desktop sets it each frame, headless runs keep 1280×720.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>
    /// How much larger than designed every text is drawn (1 to 1.5). Each text still shrinks to
    /// fit its rectangle, so a larger size never spills out of a button or a card.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = Math.Clamp(value, MinTextScale, MaxTextScale);
    }

    public const float MinTextScale = 1f, MaxTextScale = 1.5f;

    /// <summary>The keyboard and gamepad focus is marked by a thick dark-light-dark ring that shows on any background.</summary>
    public bool HighContrastFocus { get; set; }

    /// <summary>The game draws its state colours (good, bad, chosen) from a palette that colour-blind players tell apart.</summary>
    public bool ColourBlindSafe { get; set; }

    private float textScale = 1f;

    /// <summary>The layout the event system used this frame (the presenter lays out again after the frame's updates).</summary>
    public UiLayout Layout { get; } = new();

    /// <summary>The element keyboard and gamepad input go to, if any.</summary>
    public Selectable? Focused
    {
        get => focused;
        set => Focus(value);
    }

    /// <summary>A text field is being typed into: game key bindings should stay quiet.</summary>
    public bool IsEditingText => focused is InputField { IsEditing: true };

    /// <summary>
    /// Something is waiting for the player's next key or pad button (binding a control to it):
    /// the focus stays put and no key presses a control until it is cleared. The pointer still works.
    /// </summary>
    public bool IsCapturingInput { get; set; }

    /// <summary>Moves the keyboard focus (null: nowhere). A text field losing it ends its edit.</summary>
    public void Focus(Selectable? target)
    {
        if (ReferenceEquals(target, focused))
            return;
        var old = focused;
        focused = target;
        if (old is not null)
        {
            old.IsFocused = false;
            if (old is InputField f)
                f.EndEdit();
        }
        if (target is not null)
            target.IsFocused = true;
    }

    /// <summary>
    /// Moves the focus to the first control of <paramref name="panel"/> a player can reach (the
    /// one marked <see cref="Selectable.FocusFirst"/>, else the first in the panel's order);
    /// nowhere when it has none.
    /// </summary>
    public void FocusInto(SceneObject panel)
    {
        Selectable? first = null;
        foreach (var s in panel.GetComponentsInChildren<Selectable>())
        {
            if (!s.Navigable || !s.Interactable || !s.IsActiveAndEnabled)
                continue;
            if (s.FocusFirst)
            {
                first = s;
                break;
            }
            first ??= s;
        }
        Focus(first);
    }

    /// <summary>
    /// Shows <paramref name="to"/> in place of <paramref name="from"/>. A player on keys or a pad
    /// (something has the focus) goes along: to <paramref name="landOn"/> when it is showing, else
    /// into the new panel; with the mouse nothing is focused and nothing changes.
    /// </summary>
    public void SwapPanels(SceneObject? from, SceneObject? to, Selectable? landOn = null)
    {
        bool keys = focused is not null;
        to?.SetActive(true);
        from?.SetActive(false);
        if (!keys)
            return;
        if (landOn is { IsActiveAndEnabled: true })
            Focus(landOn);
        else if (to is not null)
            FocusInto(to);
    }

    /// <summary>Lays the canvases out for <see cref="ScreenSize"/> now (tests and tools that place the pointer call it).</summary>
    public UiLayout RefreshLayout()
    {
        Layout.Build(canvases, ScreenSize);
        foreach (var s in selectables)
            s.GroupsAllow = !Layout.TryGet(s.Owner, out var e) || e.Interactable;
        return Layout;
    }

    /// <summary>Whether anything on the UI that stops the pointer lies under a window pixel.</summary>
    public bool IsOverUI(Vector2 screenPoint) => Layout.Raycast(screenPoint) >= 0;

    /// <summary>The usable control under a window pixel, if any.</summary>
    public Selectable? ControlAt(Vector2 screenPoint)
    {
        var s = Layout.SelectableFor(Layout.Raycast(screenPoint));
        return s is not null && s.IsInteractable ? s : null;
    }

    /// <summary>Whether a pointer that is down is over the UI now.</summary>
    public bool IsPointerOverUI(int pointerId) => pointers.IsOverUI(pointerId);

    /// <summary>Whether a pointer that is down went down over the UI (drags that start on a button do not turn the camera).</summary>
    public bool PressStartedOverUI(int pointerId) => pointers.PressStartedOverUI(pointerId);

    /// <summary>Where an object's rectangle lies in window pixels right now (the canvases are laid out again first), if it is on a canvas.</summary>
    public UiRect? ScreenRectOf(SceneObject obj) => RefreshLayout().TryGet(obj, out var e) ? e.ScreenBounds : null;

    /// <summary>The frame's UI step, called by the frame loop right after input is read.</summary>
    internal void ProcessInput(InputState input, float realSeconds)
    {
        RefreshLayout();
        pointers.Process(input);
        if (!IsCapturingInput)
            navigator.Process(input, realSeconds);
        pointers.RefreshFlags(selectables);
    }

    internal void Add(Canvas c) => canvases.Add(c);

    internal void Remove(Canvas c) => canvases.Remove(c);

    internal void Add(Selectable s) => selectables.Add(s);

    internal void Remove(Selectable s)
    {
        selectables.Remove(s);
        pointers.Forget(s);
        if (ReferenceEquals(focused, s))
            Focus(null);
    }

    internal void Dispatch(Component source, Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            log.Exception(e, $"UI handler of {source}");
        }
    }
}
