using System.Numerics;
using B = Throttle.Engine.Animation.HumanBones;

namespace Throttle.Game.Content.Riders;

/// <summary>
/// The shapes and masses of a rider's ragdoll, one rigid body per bone that carries weight
/// (hands ride on the forearms, feet on the shins), sized from the rider's build and totalling
/// about 75 kg for the standard rider. Each entry becomes one rigid body with its collider on
/// that bone; with the ragdoll off they are kinematic and follow the animation.
/// </summary>
public static class RiderRagdoll
{
    public static IReadOnlyList<RagdollBody> Layout(RiderLook look)
    {
        float h = look.Height, w = look.Width, kg = h * w;
        var bodies = new List<RagdollBody>
        {
            new(B.Pelvis, RagdollShape.Box, new Vector3(0f, 0f, 0f), new Vector3(0.32f * w, 0.17f * h, 0.2f * w), 11f * kg),
            new(B.Spine, RagdollShape.Box, new Vector3(0f, 0.09f * h, 0f), new Vector3(0.31f * w, 0.18f * h, 0.19f * w), 9f * kg),
            new(B.Chest, RagdollShape.Box, new Vector3(0f, 0.13f * h, 0f), new Vector3(0.4f * w, 0.26f * h, 0.21f * w), 14f * kg),
            new(B.Head, RagdollShape.Sphere, new Vector3(0f, 0.11f * h, 0f), new Vector3(0.12f, 0f, 0f), 5.5f * kg),
        };
        foreach (var side in new[] { "Left", "Right" })
        {
            bodies.Add(new(side + "UpperArm", RagdollShape.Capsule, new Vector3(0f, -0.145f * h, 0f), new Vector3(0.05f * w, 0.29f * h, 0f), 2.5f * kg));
            bodies.Add(new(side + "LowerArm", RagdollShape.Capsule, new Vector3(0f, -0.2f * h, 0f), new Vector3(0.04f * w, 0.4f * h, 0f), 1.8f * kg));
            bodies.Add(new(side + "UpperLeg", RagdollShape.Capsule, new Vector3(0f, -0.21f * h, 0f), new Vector3(0.075f * w, 0.42f * h, 0f), 9f * kg));
            bodies.Add(new(side + "LowerLeg", RagdollShape.Capsule, new Vector3(0f, -0.24f * h, 0.02f), new Vector3(0.055f * w, 0.48f * h, 0f), 4.5f * kg));
        }
        return bodies;
    }
}
