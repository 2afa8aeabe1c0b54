using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Chooses the few lamps that light a frame: switched-on point and spot lights whose reach
/// touches the view, nearest to the camera first (distance to the edge of their reach, so a big
/// floodlight beats a small lamp at the same spot). Reuses its list; no garbage per frame.
/// </summary>
internal sealed class LightPicker
{
    private readonly List<(float Score, Light Light)> scored = new();
    private readonly List<Light> picked = new();

    public IReadOnlyList<Light> Picked => picked;

    public IReadOnlyList<Light> Pick(IReadOnlyList<Light> lights, Vector3 camera, in Frustum view, int max)
    {
        scored.Clear();
        picked.Clear();
        if (max <= 0)
            return picked;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type == LightType.Directional || l.Intensity <= 0f || l.Range <= 0f || !l.IsActiveAndEnabled)
                continue;
            var at = l.Node.Position;
            if (!view.Intersects(at, l.Range))
                continue;
            scored.Add((Vector3.Distance(at, camera) - l.Range, l));
        }
        scored.Sort(static (a, b) => a.Score.CompareTo(b.Score));
        for (int i = 0; i < scored.Count && i < max; i++)
            picked.Add(scored[i].Light);
        return picked;
    }
}
