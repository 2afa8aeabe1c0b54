/*
 * Names the primitives that tell how RagdollBody's Size is read.
 */
namespace Throttle.Game.Content.Riders;

public enum RagdollShape
{
    Box,
    Capsule,
    Sphere,
}
