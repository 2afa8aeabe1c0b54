using System.Numerics;
using Throttle.Engine.Animation;
using Throttle.Engine.Hosting;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Animation;

/// <summary>
/// A stick figure for animator tests: pelvis at 1 m, a chest, two arms (0.30 + 0.25 m) that
/// hang with the elbows slightly back, two legs (0.45 + 0.45 m) with the knees slightly forward.
/// </summary>
internal static class TestRig
{
    public const float UpperArm = 0.30f;
    public const float LowerArm = 0.25f;
    public const float UpperLeg = 0.45f;
    public const float LowerLeg = 0.45f;

    /// <summary>A host that animates, with a loaded scene built by <paramref name="build"/>.</summary>
    public static Host Load(Action<Scene> build)
    {
        var host = new Host(r =>
        {
            r.AddSystem(new AnimationSystem());
            r.Scenes.Register("Rig", build);
        });
        host.LoadScene("Rig");
        return host;
    }

    public static Animator Build(Scene scene, string name = "Figure", AnimatorController? controller = null)
    {
        var root = scene.CreateObject(name);
        var pelvis = Bone(scene, HumanBones.Pelvis, root.Node, new Vector3(0, 1f, 0));
        var chest = Bone(scene, HumanBones.Chest, pelvis, new Vector3(0, 0.45f, 0));
        foreach (var (side, x) in new[] { ("Left", -0.2f), ("Right", 0.2f) })
        {
            var upperArm = Bone(scene, side + "UpperArm", chest, new Vector3(x, 0f, 0));
            var lowerArm = Bone(scene, side + "LowerArm", upperArm, new Vector3(0, -UpperArm, 0));
            Bone(scene, side + "Hand", lowerArm, new Vector3(0, -LowerArm, 0));
            upperArm.LocalEulerAngles = new Vector3(10f, 0, 0);   // elbow a little back
            lowerArm.LocalEulerAngles = new Vector3(-25f, 0, 0);  // forearm a little forward
            var upperLeg = Bone(scene, side + "UpperLeg", pelvis, new Vector3(x / 2, -0.05f, 0));
            var lowerLeg = Bone(scene, side + "LowerLeg", upperLeg, new Vector3(0, -UpperLeg, 0));
            Bone(scene, side + "Foot", lowerLeg, new Vector3(0, -LowerLeg, 0));
            upperLeg.LocalEulerAngles = new Vector3(-15f, 0, 0);  // knee a little forward
            lowerLeg.LocalEulerAngles = new Vector3(25f, 0, 0);
        }
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static Node Bone(Scene scene, string name, Node parent, Vector3 at)
    {
        var bone = scene.CreateObject(name, parent).Node;
        bone.LocalPosition = at;
        return bone;
    }
}
