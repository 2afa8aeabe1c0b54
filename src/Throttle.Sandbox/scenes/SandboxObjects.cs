using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;

namespace Throttle.Sandbox.Scenes;

/// <summary>The sandbox scenes' one-liners for a mesh placed in the world.</summary>
internal static class SandboxObjects
{
    /// <summary>Scenery that never moves: merged into the static batches.</summary>
    public static SceneObject Static(Scene scene, string name, Mesh mesh, Vector3 at)
    {
        var (o, r) = Place(scene, name, mesh, at);
        r.IsStatic = true;
        return o;
    }

    /// <summary>A thing that may move, casting a shadow.</summary>
    public static SceneObject Dynamic(Scene scene, string name, Mesh mesh, Vector3 at)
    {
        var (o, r) = Place(scene, name, mesh, at);
        r.CastShadow = true;
        return o;
    }

    private static (SceneObject, MeshRenderer) Place(Scene scene, string name, Mesh mesh, Vector3 at)
    {
        var o = scene.CreateObject(name);
        o.Node.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        return (o, r);
    }
}
