namespace Throttle.Engine.UI;

/// <summary>
/// A button: a click (press and release over it, or the submit key while focused) calls every
/// handler in <see cref="OnClick"/>. Hold-to-press controls read <see cref="Selectable.IsPressed"/>
/// or listen to <see cref="OnDown"/> and <see cref="OnUp"/>.
/// </summary>
public sealed class Button : Selectable
{
    private readonly List<Action> clickHandlers = new();
    private readonly List<Action> downHandlers = new();
    private readonly List<Action> upHandlers = new();

    /// <summary>The click handlers, called in the order added.</summary>
    public IList<Action> OnClick => clickHandlers;

    /// <summary>Called when a pointer goes down on the button.</summary>
    public IList<Action> OnDown => downHandlers;

    /// <summary>
    /// Called when that pointer comes up again, wherever it is, or once the button is switched
    /// off while held (so a held throttle never sticks).
    /// </summary>
    public IList<Action> OnUp => upHandlers;

    /// <summary>What a click does; the event system calls it, tests may too.</summary>
    public void Click()
    {
        if (!IsInteractable || !IsActiveAndEnabled)
            return;
        foreach (var h in clickHandlers.ToArray())
            Runtime.Interface.Dispatch(this, h);
    }

    internal void Down()
    {
        foreach (var h in downHandlers.ToArray())
            Runtime.Interface.Dispatch(this, h);
    }

    internal void Up()
    {
        foreach (var h in upHandlers.ToArray())
            Runtime.Interface.Dispatch(this, h);
    }
}
