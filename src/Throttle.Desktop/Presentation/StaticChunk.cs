using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// One merged piece of static scenery: a GPU mesh in world space drawn with one material, and
/// the farthest it is drawn from (small props vanish into the distance sooner than buildings),
/// and its far forms without specks, nearest first (none when it has too few to be worth one).
/// </summary>
/// Opaque chunks have their triangles sorted into runs (<see cref="Runs"/>), so those out of view or
/// turned away from the camera can be left out.
internal sealed record StaticChunk(GpuShape Shape, Material? Material, Aabb Bounds, int Triangles, DetailBand Band, FarForm[] FarForms, SceneryRuns? Runs = null)
{
    /// <summary>
    /// What to draw at <paramref name="distance"/> metres, where a pixel spans <paramref name="pixelPerMetre"/>
    /// metres for each metre of distance: the farthest form whose specks are all under a pixel.
    /// </summary>
    public (GpuShape Shape, int Triangles, SceneryRuns? Runs) FormAt(float distance, float pixelPerMetre)
    {
        (GpuShape, int, SceneryRuns?) form = (Shape, Triangles, Runs);
        foreach (var far in FarForms)
        {
            if (far.Speck > distance * pixelPerMetre)
                break;
            form = (far.Shape, far.Triangles, far.Runs);
        }
        return form;
    }
}

/// <summary>A chunk drawn without the triangles whose edges are all under <paramref name="Speck"/> metres.</summary>
internal readonly record struct FarForm(GpuShape Shape, int Triangles, float Speck, SceneryRuns? Runs = null);
