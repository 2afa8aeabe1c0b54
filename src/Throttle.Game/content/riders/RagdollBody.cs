using System.Numerics;

namespace Throttle.Game.Content.Riders;

/// <summary>
/// One rigid body of a rider's ragdoll: on which bone, its shape, its centre in the bone's space
/// and its size (box: full extents; capsule: radius in x, full length along the bone in y;
/// sphere: radius in x), metres, and its mass in kilograms.
/// </summary>
public sealed record RagdollBody(string Bone, RagdollShape Shape, Vector3 Centre, Vector3 Size, float Mass);
