using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.Riders;

/// <summary>
/// One scene's rider meshes and materials, made the first time a look is built and shared by
/// every later rider of that look (a ride builds all five riders on each of its bikes).
/// A per-scene service: it goes with its scene. Main thread only.
/// </summary>
internal sealed class RiderParts
{
    private readonly Dictionary<(RiderLook Look, string Part), Mesh> meshes = new();
    private readonly Dictionary<RiderLook, Material> materials = new();

    public Mesh Mesh(RiderLook look, string part, Func<Mesh> make)
    {
        if (!meshes.TryGetValue((look, part), out var mesh))
        {
            mesh = make();
            meshes[(look, part)] = mesh;
        }
        return mesh;
    }

    public Material Material(RiderLook look)
    {
        if (!materials.TryGetValue(look, out var material))
        {
            material = new Material("Rider " + look.Name);
            materials[look] = material;
        }
        return material;
    }
}
