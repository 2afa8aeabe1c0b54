using Throttle.Engine.Animation;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Content.Riders;

/// <summary>
/// Sits on a rider's root object and names its parts, so scene code can wire the rider lists
/// (riders, their pelvis bones, their helmets) without searching the hierarchy.
/// </summary>
public sealed class RiderModel : Component
{
    public RiderLook? Look;

    public Animator? Animator;

    /// <summary>The pelvis bone: what the cameras look at.</summary>
    public SceneObject? Pelvis;

    public SceneObject? Head;

    /// <summary>Off unless the player rides with a helmet.</summary>
    public SceneObject? Helmet;

    /// <summary>The hair (or shaved cap and beard) on the bare head.</summary>
    public SceneObject? Hair;

    /// <summary>Every bone object by its name (see HumanBones).</summary>
    public SceneObject? Bone(string name) => Animator?.GetBone(name)?.Owner;
}
