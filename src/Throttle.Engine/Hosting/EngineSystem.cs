using Throttle.Engine.Scenes;

namespace Throttle.Engine.Hosting;

/// <summary>
/// An engine subsystem that takes part in the frame: physics steps the world after the
/// components' FixedUpdate, tweens run after the routines, animators pose before LateUpdate.
/// Every hook is an empty virtual; the runtime calls them in the fixed frame order.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The runtime this system was added to.</summary>
    public Runtime Runtime { get; internal set; } = null!;

    /// <summary>Once, when added to the runtime.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>A new scene is about to be built; per-scene services are made here.</summary>
    protected internal virtual void OnSceneLoading(Scene scene) { }

    /// <summary>The scene has been built and its objects woken.</summary>
    protected internal virtual void OnSceneLoaded(Scene scene) { }

    /// <summary>The scene's objects are gone; its services are about to be disposed.</summary>
    protected internal virtual void OnSceneUnloaded(Scene scene) { }

    /// <summary>Every frame, before its physics steps (and before EarlyUpdate), at any time scale.</summary>
    protected internal virtual void BeforeSteps() { }

    /// <summary>Every frame, after its physics steps (there may be none) and before Update.</summary>
    protected internal virtual void AfterSteps() { }

    /// <summary>One physics step of <paramref name="stepTime"/> game seconds, after every FixedUpdate.</summary>
    protected internal virtual void Step(float stepTime) { }

    /// <summary>After Update, routines and invokes: the tween stage.</summary>
    protected internal virtual void Tween() { }

    /// <summary>After tweens: animators pose their skeletons and run the IK pass.</summary>
    protected internal virtual void Animate() { }

    /// <summary>After LateUpdate, the last thing in a frame before drawing.</summary>
    protected internal virtual void EndFrame() { }

    /// <summary>The runtime is shutting down.</summary>
    protected internal virtual void OnShutdown() { }
}
