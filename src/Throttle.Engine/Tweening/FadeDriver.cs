using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Engine.Tweening;

/// <summary>
/// Fades the UI under an object: the alpha of every graphic's colour and of every canvas
/// group, each from its own start value to the same end value.
/// </summary>
internal sealed class FadeDriver : TweenDriver
{
    private readonly float alpha;
    private readonly bool includeChildren;
    private (Graphic graphic, float from)[] graphics = [];
    private (CanvasGroup group, float from)[] groups = [];

    public FadeDriver(float alpha, bool includeChildren)
    {
        this.alpha = alpha;
        this.includeChildren = includeChildren;
    }

    public override TweenKind Kind => TweenKind.Fade;

    public override void Begin(SceneObject target, Random random)
    {
        // Switched-off children fade too, so one that is switched on half-way matches the rest.
        var g = includeChildren ? target.GetComponentsInChildren<Graphic>(includeInactive: true) : target.GetComponents<Graphic>();
        var c = includeChildren ? target.GetComponentsInChildren<CanvasGroup>(includeInactive: true) : target.GetComponents<CanvasGroup>();
        graphics = g.Select(x => (x, x.Color.A)).ToArray();
        groups = c.Select(x => (x, x.Alpha)).ToArray();
    }

    public override void Apply(float eased, float progress)
    {
        foreach (var (graphic, from) in graphics)
        {
            if (!graphic.IsDestroyed)
                graphic.Color = graphic.Color.WithAlpha(Math.Clamp(from + (alpha - from) * eased, 0f, 1f));
        }
        foreach (var (group, from) in groups)
        {
            if (!group.IsDestroyed)
                group.Alpha = Math.Clamp(from + (alpha - from) * eased, 0f, 1f);
        }
    }

    public override bool ConflictsWith(TweenDriver other) => other is FadeDriver;
}
