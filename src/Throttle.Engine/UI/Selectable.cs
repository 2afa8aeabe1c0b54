using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.UI;

/// <summary>
/// A UI element the player can point at, press and reach with keyboard or gamepad focus.
/// Its target graphic takes the colour of its state.
/// </summary>
public abstract class Selectable : Component
{
    /// <summary>When false the element ignores input and shows its disabled colour.</summary>
    public bool Interactable = true;

    /// <summary>Whether keyboard and gamepad focus can move onto it.</summary>
    public bool Navigable = true;

    /// <summary>The first keyboard or gamepad move lands here, when it can be reached, rather than on the first control in reading order.</summary>
    public bool FocusFirst;

    /// <summary>The graphic tinted by state; the one on the same object when null.</summary>
    public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;

    public Color HighlightedColor = new(0.92f, 0.92f, 0.92f);

    public Color PressedColor = new(0.72f, 0.72f, 0.72f);

    public Color DisabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>The mouse is over it (set by the UI's event system each frame).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A pointer went down on it and has not come up yet, wherever it is now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Keyboard and gamepad input go to it.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Its own switch and every canvas group above it allow it to be used.</summary>
    public bool IsInteractable => Interactable && GroupsAllow;

    /// <summary>Set by the event system from the canvas groups above.</summary>
    internal bool GroupsAllow { get; set; } = true;

    /// <summary>The graphic that shows its state: <see cref="TargetGraphic"/>, or the one on the same object.</summary>
    public Graphic? StateGraphic => TargetGraphic ?? GetComponent<Graphic>();

    /// <summary>The colour the target graphic is multiplied with right now.</summary>
    public Color StateColor => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : IsHovered || IsFocused ? HighlightedColor : NormalColor;

    protected internal override void OnEnable() => Runtime.Interface.Add(this);

    protected internal override void OnDisable()
    {
        Runtime.Interface.Remove(this);
        IsHovered = IsPressed = IsFocused = false;
    }
}
