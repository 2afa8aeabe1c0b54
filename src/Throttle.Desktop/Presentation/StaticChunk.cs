using Throttle.Engine.Rendering;
using GpuMesh = Raylib_cs.Mesh;

namespace Throttle.Desktop.Presentation;

/// <summary>One merged piece of static scenery: a GPU mesh in world space drawn with one material.</summary>
internal sealed record StaticChunk(GpuMesh Gpu, Material? Material, Aabb Bounds, int Triangles);
