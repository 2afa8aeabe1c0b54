using Throttle.Engine.Scenes;

namespace Throttle.Engine.Rendering;

/// <summary>A view into the world from the owner's pose, looking along its forward (+z).</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.1f;

    public float FarClip = 1000f;

    /// <summary>Of several enabled cameras, the one with the highest depth is drawn.</summary>
    public int Depth;

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
