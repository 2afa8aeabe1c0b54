using Throttle.Engine.Effects;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Rendering;

/// <summary>
/// Everything drawable that is switched on right now, kept current by the components
/// themselves (they join in OnEnable and leave in OnDisable), plus the loaded scene's render
/// settings. The presenter reads it every frame and owns nothing of the game's.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<WorldText> texts = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    public IReadOnlyList<WorldText> Texts => texts;

    /// <summary>Developer shapes over the scene (lines, boxes, spheres), emptied at the start of every frame.</summary>
    public DebugDraw Debug { get; } = new();

    /// <summary>The scene's look; replaced with defaults at every scene load.</summary>
    public RenderSettings Settings { get; internal set; } = new();

    /// <summary>Rises whenever a renderer joins or leaves, so the presenter can rebuild merged static batches.</summary>
    public int RendererVersion { get; private set; }

    /// <summary>The camera that is drawn: the enabled one with the highest depth.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
            {
                if (best is null || c.Depth > best.Depth)
                    best = c;
            }
            return best;
        }
    }

    internal void Add(MeshRenderer r)
    {
        renderers.Add(r);
        RendererVersion++;
    }

    internal void Remove(MeshRenderer r)
    {
        if (renderers.Remove(r))
            RendererVersion++;
    }

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(ParticleEmitter e) => emitters.Add(e);

    internal void Remove(ParticleEmitter e) => emitters.Remove(e);

    internal void Add(WorldText t) => texts.Add(t);

    internal void Remove(WorldText t) => texts.Remove(t);
}
