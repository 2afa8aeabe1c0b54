using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Engine.Input.Gestures;

/// <summary>
/// Something a finger can select: a finger put down inside the object's UI rectangle selects it
/// and keeps it selected until it lifts (or until code deselects it). Without a rectangle it is
/// selected only by code. Input that needs it (see the touch controls) is used only while it is
/// selected.
/// </summary>
public sealed class GestureSelectable : Component
{
    /// <summary>Hidden from further selection while a finger holds it (the holding finger still counts).</summary>
    public bool HideWithFinger;

    /// <summary>Lifting the selecting finger deselects.</summary>
    public bool DeselectOnUp = true;

    public bool IsSelected { get; private set; }

    /// <summary>The finger that selected it, while it is down; null when selected by code.</summary>
    public GestureFinger? SelectingFinger { get; private set; }

    public void Select(GestureFinger? finger = null)
    {
        IsSelected = true;
        SelectingFinger = finger;
    }

    public void Deselect()
    {
        IsSelected = false;
        SelectingFinger = null;
    }

    protected internal override void OnEnable() => TouchGestures.Of(Runtime).Add(this);

    protected internal override void OnDisable()
    {
        TouchGestures.Of(Runtime).Remove(this);
        Deselect();
    }

    internal void FingerDown(GestureFinger finger)
    {
        if (IsSelected && HideWithFinger && SelectingFinger is { Set: true })
            return;
        if (Owner.GetComponent<RectTransform>() is not null && Runtime.Interface.ScreenRectOf(Owner) is { } rect && rect.Contains(finger.ScreenPosition))
            Select(finger);
    }

    internal void FingerUp(GestureFinger finger)
    {
        if (DeselectOnUp && ReferenceEquals(SelectingFinger, finger))
            Deselect();
    }
}
