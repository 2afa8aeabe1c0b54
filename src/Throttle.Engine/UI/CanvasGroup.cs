using Throttle.Engine.Scenes;

namespace Throttle.Engine.UI;

/// <summary>Fades and blocks a whole branch of UI at once.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of every graphic below, 0 to 1.</summary>
    public float Alpha = 1f;

    /// <summary>When false, nothing below reacts to the pointer or focus, and controls show their disabled look.</summary>
    public bool Interactable = true;

    /// <summary>When false, the pointer passes through everything below (a panel faded out but still switched on).</summary>
    public bool BlocksRaycasts = true;
}
