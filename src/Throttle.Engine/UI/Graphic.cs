using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.UI;

/// <summary>Something drawn on a canvas with a colour; fades change the colour's alpha.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Whether the pointer stops here (a clickable or covering element).</summary>
    public bool RaycastTarget = true;
}
