namespace Throttle.Desktop.Presentation;

/// <summary>What the last frame cost the renderer, for the debug overlay and the benchmark.</summary>
internal sealed class FrameStatistics
{
    public int DrawCalls;
    public int Triangles;
    public int StaticChunks;
    public int InstancedGroups;
    public int Instances;
    public int Singles;
    public int Transparent;
    public int ShadowCasters;
    public int Lights;

    /// <summary>Scenery chunks in view left out because the last frame found them hidden.</summary>
    public int Occluded;
    public int Particles;
    public int UiGraphics;

    public void Clear()
    {
        DrawCalls = Triangles = StaticChunks = InstancedGroups = Instances = Singles = Transparent = 0;
        ShadowCasters = Lights = Particles = UiGraphics = Occluded = 0;
    }
}
