using Throttle.Engine.Scenes;

namespace Throttle.Engine.Rendering;

/// <summary>Draws a mesh with a material at the owner's pose, while active and enabled.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;

    public Material? Material;

    /// <summary>Casts the blob shadow the presenter draws under moving things.</summary>
    public bool CastShadow;

    /// <summary>Never moves after the scene is built: the presenter may merge it with its neighbours.</summary>
    public bool IsStatic;

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
