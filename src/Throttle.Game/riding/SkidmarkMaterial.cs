using Throttle.Engine.Rendering;

namespace Throttle.Game.Riding;

/// <summary>
/// The look of tyre marks: the mesh's vertex colours are black and their alpha is the
/// darkness, blended over the road. The depth offset keeps the marks in front of the road
/// they lie on, so they never flicker through it.
/// </summary>
public static class SkidmarkMaterial
{
    /// <summary>How far the marks are pulled towards the camera in depth, in the presenter's depth-offset units.</summary>
    public const float DepthOffset = 1f;

    public static Material Create() => new("Skidmarks", Color.White)
    {
        Transparent = true,
        DepthOffset = DepthOffset,
    };
}
