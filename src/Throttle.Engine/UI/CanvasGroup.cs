using Throttle.Engine.Scenes;

namespace Throttle.Engine.UI;

/// <summary>Fades and blocks a whole branch of UI at once.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of every graphic below.</summary>
    public float Alpha = 1f;

    /// <summary>When false, nothing below reacts to the pointer or focus.</summary>
    public bool Interactable = true;
}
