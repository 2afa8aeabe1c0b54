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

    /// <summary>The graphic tinted by state; the one on the same object when null.</summary>
    public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;

    public Color HighlightedColor = new(0.92f, 0.92f, 0.92f);

    public Color PressedColor = new(0.72f, 0.72f, 0.72f);

    public Color DisabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Set by the UI's event system each frame.</summary>
    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsFocused { get; internal set; }

    /// <summary>The colour the target graphic is multiplied with right now.</summary>
    public Color StateColor => !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered || IsFocused ? HighlightedColor : NormalColor;

    protected internal override void OnEnable() => Runtime.Interface.Add(this);

    protected internal override void OnDisable()
    {
        IsHovered = IsPressed = IsFocused = false;
        Runtime.Interface.Remove(this);
    }
}
