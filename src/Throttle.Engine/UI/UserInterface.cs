using Throttle.Engine.Logging;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.UI;

/// <summary>
/// The switched-on canvases and selectables, kept current by the components themselves. The
/// event system (pointer, touch, focus navigation) works on these lists; the presenter draws the
/// canvases. Handlers run on the main thread; a fault in one is logged and the rest still run.
/// </summary>
public sealed class UserInterface
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Selectable> selectables = new();
    private readonly Log log;

    public UserInterface(Log log) => this.log = log;

    public IReadOnlyList<Canvas> Canvases => canvases;

    public IReadOnlyList<Selectable> Selectables => selectables;

    /// <summary>The element keyboard and gamepad input go to, if any.</summary>
    public Selectable? Focused { get; set; }

    internal void Add(Canvas c) => canvases.Add(c);

    internal void Remove(Canvas c) => canvases.Remove(c);

    internal void Add(Selectable s) => selectables.Add(s);

    internal void Remove(Selectable s)
    {
        selectables.Remove(s);
        if (Focused == s)
            Focused = null;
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
