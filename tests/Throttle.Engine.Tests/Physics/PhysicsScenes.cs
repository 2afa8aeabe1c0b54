using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Physics;

/// <summary>Small scene builders for the physics tests; every host runs one 0.02 s step per frame.</summary>
internal static class PhysicsScenes
{
    public const float Step = 0.02f;

    public static Host Load(Action<Scene> build)
    {
        var host = new Host(r => r.Scenes.Register("Physics", build), frameTime: Step);
        host.LoadScene("Physics");
        return host;
    }

    /// <summary>Runs whole physics steps for <paramref name="seconds"/> of game time.</summary>
    public static void Run(this Host host, float seconds) => host.Frames((int)MathF.Round(seconds / Step));

    public static PhysicsWorld Physics(this Host host) => host.Runtime.Scenes.Active.Physics;

    /// <summary>A static box floor whose top face is at height <paramref name="top"/>.</summary>
    public static SceneObject BoxGround(Scene scene, float top = 0f, float size = 200f, string tag = "street")
    {
        var ground = scene.CreateObject("Ground");
        ground.Tag = tag;
        ground.Node.Position = new Vector3(0f, top - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    /// <summary>A flat static mesh floor at height <paramref name="top"/>: a grid of quads, faces up.</summary>
    public static SceneObject MeshGround(Scene scene, float top = 0f, float size = 200f, int cells = 20)
    {
        var ground = scene.CreateObject("MeshGround");
        ground.Node.Position = new Vector3(0f, top, 0f);
        ground.AddComponent<MeshCollider>().Mesh = Grid(size, cells);
        return ground;
    }

    /// <summary>A square grid in the xz plane, centred on the origin, front faces up.</summary>
    public static Mesh Grid(float size, int cells, Func<float, float, float>? height = null)
    {
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        float cell = size / cells;
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
            {
                float px = -size / 2f + x * cell, pz = -size / 2f + z * cell;
                vertices[z * (cells + 1) + x] = new Vector3(px, height?.Invoke(px, pz) ?? 0f, pz);
            }
        }
        var triangles = new int[cells * cells * 6];
        int t = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                // (b − a) × (c − a) points up for a → c → b.
                triangles[t++] = a; triangles[t++] = c; triangles[t++] = b;
                triangles[t++] = b; triangles[t++] = c; triangles[t++] = d;
            }
        }
        var mesh = new Mesh { Name = "grid" };
        mesh.Set(vertices, triangles);
        return mesh;
    }

    /// <summary>A dynamic one-metre box (unless sized otherwise) at <paramref name="position"/>.</summary>
    public static Rigidbody DynamicBox(Scene scene, Vector3 position, float mass = 10f, Vector3? size = null, string name = "Box")
    {
        var box = scene.CreateObject(name);
        box.Node.Position = position;
        box.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var rb = box.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }
}
