using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.UI;

/// <summary>
/// The root of a screen layer. Its children are laid out in reference units and scaled to the
/// window so the layout looks the same at any size (the shorter side decides, so nothing falls
/// off screen). Higher sort orders draw on top and get the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The design size of the layer.</summary>
    public Vector2 ReferenceResolution = new(1280f, 720f);

    public int SortOrder;

    /// <summary>
    /// Whether keyboard and gamepad focus moves among this canvas's controls. The riding HUD
    /// turns it off: there the arrows and the pad steer the bike.
    /// </summary>
    public bool Navigation = true;

    /// <summary>
    /// Up and down (d-pad, stick) step through the controls in reading order, as Tab does, and
    /// left and right are left to the game: a menu that browses with them (the garage's bike
    /// stand) keeps every control reachable.
    /// </summary>
    public bool LinearNavigation;

    protected internal override void OnEnable() => Runtime.Interface.Add(this);

    protected internal override void OnDisable() => Runtime.Interface.Remove(this);

    /// <summary>Reference units to pixels for a window of the given size.</summary>
    public float ScaleFor(Vector2 windowSize) =>
        MathF.Min(windowSize.X / ReferenceResolution.X, windowSize.Y / ReferenceResolution.Y);

    /// <summary>The canvas rectangle in reference units for a window, centred when the aspect differs.</summary>
    public UiRect RootRect(Vector2 windowSize)
    {
        float s = ScaleFor(windowSize);
        return new UiRect(0f, 0f, windowSize.X / s, windowSize.Y / s);
    }
}
