using GpuMesh = Raylib_cs.Mesh;

namespace Throttle.Desktop.Presentation;

/// <summary>A mesh on the GPU and whether it went up welded for the flat shader.</summary>
internal readonly record struct GpuShape(GpuMesh Mesh, bool Faceted);
