using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// One merged piece of static scenery: a GPU mesh in world space drawn with one material, and
/// the farthest it is drawn from (small props vanish into the distance sooner than buildings),
/// and its far form without specks (null when it has too few to be worth one).
/// </summary>
internal sealed record StaticChunk(GpuShape Shape, Material? Material, Aabb Bounds, int Triangles, DetailBand Band, GpuShape? Far = null, int FarTriangles = 0);
