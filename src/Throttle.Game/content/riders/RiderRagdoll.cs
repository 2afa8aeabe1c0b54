using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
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
    /// <summary>Grip of the ragdoll's pieces on the ground and on each other.</summary>
    private const float Friction = 0.7f;

    /// <summary>
    /// Gives each bone of <see cref="Layout"/> its rigid body and collider. They are built off:
    /// kinematic, with the colliders disabled, so a rider shown anywhere follows its animation
    /// and touches nothing until its owner switches the ragdoll on.
    /// </summary>
    /// <returns>The bodies made, in layout order.</returns>
    public static Rigidbody[] Build(RiderModel rider)
    {
        var layout = Layout(rider.Look!);
        var bodies = new Rigidbody[layout.Count];
        for (int i = 0; i < layout.Count; i++)
        {
            var part = layout[i];
            var bone = rider.Bone(part.Bone)
                ?? throw new InvalidOperationException($"Rider '{rider.Owner.Name}' has no bone '{part.Bone}' for its ragdoll.");
            var body = bone.AddComponent<Rigidbody>();
            body.Mass = part.Mass;
            body.IsKinematic = true;
            Collider collider = part.Shape switch
            {
                RagdollShape.Box => Box(bone, part),
                RagdollShape.Capsule => Capsule(bone, part),
                _ => Sphere(bone, part),
            };
            collider.Friction = Friction;
            collider.Enabled = false;
            bodies[i] = body;
        }
        return bodies;
    }

    private static Collider Box(SceneObject bone, RagdollBody part)
    {
        var box = bone.AddComponent<BoxCollider>();
        box.Center = part.Centre;
        box.Size = part.Size;
        return box;
    }

    private static Collider Capsule(SceneObject bone, RagdollBody part)
    {
        var capsule = bone.AddComponent<CapsuleCollider>();
        capsule.Direction = ColliderAxis.Y;
        capsule.Center = part.Centre;
        capsule.Radius = part.Size.X;
        capsule.Height = part.Size.Y;
        return capsule;
    }

    private static Collider Sphere(SceneObject bone, RagdollBody part)
    {
        var sphere = bone.AddComponent<SphereCollider>();
        sphere.Center = part.Centre;
        sphere.Radius = part.Size.X;
        return sphere;
    }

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
