/*
 * Turns a look's factors and colours into a tree of scene objects that the animator can pose by
 * bone name. Build works outwards from the pelvis, because each segment is created under a parent
 * that must already exist, and it finishes with the animator and the RiderModel on the root. The
 * shape functions below it are handed over as delegates and run only when the scene's RiderParts
 * holds no mesh for that look and segment name. Joint offsets in Build and segment lengths in the
 * shapes are written separately, so a change to one needs the same change in the other.
 */
using System.Numerics;
using Throttle.Engine.Animation;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using B = Throttle.Engine.Animation.HumanBones;

namespace Throttle.Game.Content.Riders;

/// <summary>
/// Builds a rider: a root object with the animator, a skeleton of bone objects named as in
/// <see cref="HumanBones"/>, and on each bone a rigid low-poly segment in that bone's space.
/// The bind pose stands upright with the root between the feet on the ground, arms hanging;
/// every bone's bind rotation is the identity, so each pose angle reads against upright.
/// Under the head sit the hair and a helmet that starts switched off.
/// </summary>
public static class RiderBuilder
{
    /// <summary>Builds the catalog rider at <paramref name="index"/> (0 to 4).</summary>
    public static RiderModel Build(Scene scene, int index, Node? parent = null) => Build(scene, RiderLooks.All[index], parent);

    /// <summary>
    /// Runs on the main thread only, as RiderParts requires. Looks are records and compare by
    /// value, so two equal looks share meshes even when they are separate instances.
    /// </summary>
    public static RiderModel Build(Scene scene, RiderLook look, Node? parent = null)
    {
        // h stretches lengths along the body, w the sideways offsets and limb thickness. With h
        // 0.97 and w 0.90 the shoulders sit 0.185 · 0.90 = 0.167 m from the middle.
        float h = look.Height, w = look.Width;
        // A ride carries every rider on every bike: riders of one look share their meshes and material.
        var parts = scene.Feature<RiderParts>();
        // One material serves the whole rider because the colours are stored in the mesh vertices.
        var material = parts.Material(look);
        var root = scene.CreateObject("Rider " + look.Name, parent);

        // Hangs one segment at an offset in its parent's space and sets no rotation, which keeps
        // the bind pose at identity. The name doubles as bone name and mesh key: within one look,
        // a second shape under a used name would get the first shape's mesh.
        SceneObject Segment(string name, SceneObject under, Vector3 at, Func<RiderLook, RiderMeshBuilder> shape)
        {
            var o = scene.CreateObject(name, under.Node);
            o.Node.LocalPosition = at;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = parts.Mesh(look, name, () => shape(look).ToMesh(look.Name + " " + name));
            r.Material = material;
            return o;
        }

        // The lengths down the leg add up to the ground: 0.95 − 0.04 − 0.42 − 0.41 leaves the
        // ankle at 0.08 h, which is the boot's depth below it. Upwards the head joint comes to
        // 1.54 h, and the skull's top to about 1.757 m at h 1.
        var pelvis = Segment(B.Pelvis, root, new Vector3(0f, 0.95f * h, 0f), PelvisShape);
        var spine = Segment(B.Spine, pelvis, new Vector3(0f, 0.10f * h, 0f), SpineShape);
        var chest = Segment(B.Chest, spine, new Vector3(0f, 0.17f * h, 0f), ChestShape);
        var neck = Segment(B.Neck, chest, new Vector3(0f, 0.24f * h, 0f), NeckShape);
        var head = Segment(B.Head, neck, new Vector3(0f, 0.08f * h, 0f), HeadShape);
        // Hair and helmet sit at the head's own origin, so their shapes are drawn in head space
        // and follow the head without being posed themselves.
        var hair = Segment("Hair", head, Vector3.Zero, HairShape);
        var helmet = Segment("Helmet", head, Vector3.Zero, HelmetShape);
        helmet.SetActive(false);

        // The sign mirrors x, left being −x. The side's word is joined to the limb's name and has
        // to give the bone names that the poses use.
        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            // The shoulder joint lies at 0.185 w, inside the chest's half width of 0.21 w, so the
            // sleeve starts within the torso.
            var upperArm = Segment(side + "UpperArm", chest, new Vector3(sign * 0.185f * w, 0.21f * h, 0f), UpperArmShape);
            var lowerArm = Segment(side + "LowerArm", upperArm, new Vector3(0f, -0.29f * h, 0f), LowerArmShape);
            // The sign only moves the thumb to the inner side; the two hands keep separate meshes
            // because their names differ.
            Segment(side + "Hand", lowerArm, new Vector3(0f, -0.26f * h, 0f), l => HandShape(l, sign));
            var upperLeg = Segment(side + "UpperLeg", pelvis, new Vector3(sign * 0.095f * w, -0.04f * h, 0f), UpperLegShape);
            var lowerLeg = Segment(side + "LowerLeg", upperLeg, new Vector3(0f, -0.42f * h, 0f), LowerLegShape);
            Segment(side + "Foot", lowerLeg, new Vector3(0f, -0.41f * h, 0f), FootShape);
        }

        var animator = root.AddComponent<Animator>();
        // The plain controller; those from RiderAnimation.FittedTo take the same parameters.
        animator.Controller = RiderAnimation.Controller;
        var model = root.AddComponent<RiderModel>();
        model.Look = look;
        model.Animator = animator;
        model.Pelvis = pelvis;
        model.Head = head;
        model.Helmet = helmet;
        model.Hair = hair;
        return model;
    }

    // ---- Segments, each in its bone's space (y along the bone, +z the front) ------------------

    private static readonly Color Eye = Color.FromHex("#18181a");
    private static readonly Color Sole = Color.FromHex("#121213");

    /// <summary>
    /// The belt is about 4 mm wider than the hips on each side, so it shows instead of lying in
    /// their surface.
    /// </summary>
    private static RiderMeshBuilder PelvisShape(RiderLook l) => new RiderMeshBuilder()
        .Tapered(new Vector3(0f, -0.09f * l.Height, -0.01f), new Vector2(0.32f, 0.21f) * l.Width,
            new Vector3(0f, 0.08f * l.Height, 0f), new Vector2(0.31f, 0.19f) * l.Width, l.Pants)
        .Box(new Vector3(0f, 0.075f * l.Height, 0f), new Vector3(0.318f * l.Width, 0.03f, 0.198f * l.Width), l.Trim);

    /// <summary>
    /// Runs to 0.18 h, a little past the chest joint at 0.17 h, so the two segments overlap at the
    /// waist.
    /// </summary>
    private static RiderMeshBuilder SpineShape(RiderLook l) => new RiderMeshBuilder()
        .Tapered(Vector3.Zero, new Vector2(0.29f, 0.18f) * l.Width, new Vector3(0f, 0.18f * l.Height, 0f), new Vector2(0.33f, 0.20f) * l.Width, l.Suit)
        .Box(new Vector3(0.155f * l.Width, 0.09f * l.Height, 0f), new Vector3(0.03f, 0.17f * l.Height, 0.12f * l.Width), l.Trim)
        .Box(new Vector3(-0.155f * l.Width, 0.09f * l.Height, 0f), new Vector3(0.03f, 0.17f * l.Height, 0.12f * l.Width), l.Trim);

    /// <summary>
    /// Widens to the shoulders at 0.22 h, then narrows towards the neck; both pieces use the same
    /// section there, so they join without a step.
    /// </summary>
    private static RiderMeshBuilder ChestShape(RiderLook l) => new RiderMeshBuilder()
        .Tapered(Vector3.Zero, new Vector2(0.33f, 0.20f) * l.Width, new Vector3(0f, 0.22f * l.Height, 0f), new Vector2(0.42f, 0.21f) * l.Width, l.Suit)
        .Tapered(new Vector3(0f, 0.22f * l.Height, 0f), new Vector2(0.42f, 0.21f) * l.Width, new Vector3(0f, 0.26f * l.Height, 0f), new Vector2(0.30f, 0.17f) * l.Width, l.Suit)
        .Box(new Vector3(0f, 0.13f * l.Height, 0.1f * l.Width), new Vector3(0.37f * l.Width, 0.04f, 0.02f), l.Trim)
        .Box(new Vector3(0f, 0.18f * l.Height, -0.11f * l.Width), new Vector3(0.16f * l.Width, 0.13f * l.Height, 0.05f), l.Trim);

    private static RiderMeshBuilder NeckShape(RiderLook l) => new RiderMeshBuilder()
        .Tapered(Vector3.Zero, new Vector2(0.10f, 0.10f) * l.Width, new Vector3(0f, 0.09f * l.Height, 0f), new Vector2(0.085f, 0.085f) * l.Width, l.Skin)
        .Tapered(new Vector3(0f, -0.01f, 0f), new Vector2(0.15f, 0.14f) * l.Width, new Vector3(0f, 0.04f * l.Height, 0f), new Vector2(0.12f, 0.12f) * l.Width, l.Trim);

    /// <summary>
    /// Skull and face are in fixed metres: height moves only the head's centre, and width changes
    /// nothing. Hair can therefore use fixed sizes too.
    /// </summary>
    private static RiderMeshBuilder HeadShape(RiderLook l)
    {
        float y = 0.105f * l.Height;
        var darker = l.Skin * 0.85f;
        // The eyes reach z 0.105 where the skull's surface is at about 0.102, so they stand out by
        // some 3 mm; a larger skull would swallow them.
        return new RiderMeshBuilder()
            .Ellipsoid(new Vector3(0f, y, 0.01f), new Vector3(0.085f, 0.112f, 0.100f), l.Skin, rings: 6, sides: 10)
            .Box(new Vector3(-0.032f, y + 0.015f, 0.1f), new Vector3(0.022f, 0.014f, 0.01f), Eye)
            .Box(new Vector3(0.032f, y + 0.015f, 0.1f), new Vector3(0.022f, 0.014f, 0.01f), Eye)
            .Box(new Vector3(0f, y - 0.01f, 0.106f), new Vector3(0.02f, 0.035f, 0.02f), darker)
            .Box(new Vector3(-0.087f, y, 0f), new Vector3(0.015f, 0.04f, 0.03f), l.Skin)
            .Box(new Vector3(0.087f, y, 0f), new Vector3(0.015f, 0.04f, 0.03f), l.Skin);
    }

    /// <summary>
    /// Relies on the same centre, 0.105 h, as HeadShape. A style without a case here yields a
    /// builder with no faces, so a new HairStyle needs its own.
    /// </summary>
    private static RiderMeshBuilder HairShape(RiderLook l)
    {
        float y = 0.105f * l.Height;
        var b = new RiderMeshBuilder();
        switch (l.HairStyle)
        {
            // The cap ends at about y + 0.018, so the box carries the hair down the back of the
            // head to y − 0.05.
            case HairStyle.Short:
                b.Ellipsoid(new Vector3(0f, y + 0.008f, -0.004f), new Vector3(0.093f, 0.112f, 0.106f), l.Hair, rings: 4, sides: 10, fromLatitude: 5f)
                 .Box(new Vector3(0f, y - 0.005f, -0.08f), new Vector3(0.15f, 0.09f, 0.04f), l.Hair);
                break;
            case HairStyle.Ponytail:
                b.Ellipsoid(new Vector3(0f, y + 0.008f, -0.004f), new Vector3(0.094f, 0.113f, 0.107f), l.Hair, rings: 4, sides: 10, fromLatitude: 0f)
                 .Tapered(new Vector3(0f, y - 0.13f, -0.125f), new Vector2(0.035f, 0.035f), new Vector3(0f, y + 0.03f, -0.105f), new Vector2(0.06f, 0.05f), l.Hair);
                break;
            case HairStyle.ShavedWithBeard:
                var stubble = Color.Lerp(l.Skin, l.Hair, 0.6f);
                b.Ellipsoid(new Vector3(0f, y + 0.002f, 0.006f), new Vector3(0.088f, 0.114f, 0.103f), stubble, rings: 4, sides: 10, fromLatitude: 20f)
                 .Tapered(new Vector3(0f, y - 0.105f, 0.055f), new Vector2(0.09f, 0.07f), new Vector3(0f, y - 0.03f, 0.06f), new Vector2(0.16f, 0.09f), l.Hair);
                break;
            case HairStyle.Spiky:
                b.Ellipsoid(new Vector3(0f, y + 0.008f, -0.004f), new Vector3(0.093f, 0.112f, 0.106f), l.Hair, rings: 4, sides: 10, fromLatitude: 5f);
                // Each entry is x, z and the tip's shift along z: the front spike tips forward,
                // the others back.
                foreach (var (x, z, lean) in new[] { (0f, 0.05f, 0.02f), (-0.045f, 0.01f, -0.02f), (0.045f, 0.01f, -0.02f), (0f, -0.03f, -0.04f), (-0.03f, -0.07f, -0.06f), (0.03f, -0.07f, -0.06f) })
                {
                    // Side spikes start lower to follow the skull: x 0.045 gives y + 0.073, x 0
                    // gives y + 0.1.
                    float top = y + 0.1f - MathF.Abs(x) * 0.6f;
                    b.Tapered(new Vector3(x, top, z), new Vector2(0.05f, 0.05f), new Vector3(x * 1.3f, top + 0.07f, z + lean), new Vector2(0.006f, 0.006f), l.Hair);
                }
                break;
            // The crest starts inside the shaved cap, whose top is y + 0.116, and rises to y +
            // 0.16.
            case HairStyle.Mohawk:
                b.Ellipsoid(new Vector3(0f, y + 0.002f, 0.006f), new Vector3(0.087f, 0.114f, 0.103f), Color.Lerp(l.Skin, Eye, 0.3f), rings: 4, sides: 10, fromLatitude: 25f)
                 .Tapered(new Vector3(0f, y + 0.07f, -0.02f), new Vector2(0.028f, 0.2f), new Vector3(0f, y + 0.16f, -0.035f), new Vector2(0.02f, 0.16f), l.Hair);
                break;
        }
        return b;
    }

    /// <summary>
    /// At h 1 the shell tops out at 0.115 + 0.145 = 0.260, while spiky hair reaches 0.275 and would
    /// show through if left on under the helmet.
    /// </summary>
    private static RiderMeshBuilder HelmetShape(RiderLook l)
    {
        float y = 0.115f * l.Height;
        return new RiderMeshBuilder()
            .Ellipsoid(new Vector3(0f, y, -0.005f), new Vector3(0.135f, 0.145f, 0.152f), l.HelmetShell, rings: 6, sides: 12, fromLatitude: -35f)
            .Ellipsoid(new Vector3(0f, y + 0.004f, -0.005f), new Vector3(0.04f, 0.146f, 0.156f), l.HelmetStripe, rings: 5, sides: 8, fromLatitude: 15f)
            .Tapered(new Vector3(0f, y - 0.035f, 0.128f), new Vector2(0.20f, 0.05f), new Vector3(0f, y + 0.035f, 0.128f), new Vector2(0.21f, 0.05f), l.Visor)
            .Tapered(new Vector3(0f, y - 0.115f, 0.105f), new Vector2(0.15f, 0.06f), new Vector3(0f, y - 0.045f, 0.125f), new Vector2(0.18f, 0.05f), l.HelmetShell);
    }

    private static RiderMeshBuilder UpperArmShape(RiderLook l) => new RiderMeshBuilder()
        .Tapered(new Vector3(0f, 0.02f, 0f), new Vector2(0.115f, 0.115f) * l.Width, new Vector3(0f, -0.29f * l.Height, 0f), new Vector2(0.085f, 0.09f) * l.Width, l.Suit)
        .Box(new Vector3(0f, -0.01f, 0f), new Vector3(0.13f * l.Width, 0.07f, 0.13f * l.Width), l.Trim);

    /// <summary>
    /// Begins with the section the upper arm ends in, so the elbow is flush in the bind pose; the
    /// knee is matched likewise.
    /// </summary>
    private static RiderMeshBuilder LowerArmShape(RiderLook l) => new RiderMeshBuilder()
        .Tapered(Vector3.Zero, new Vector2(0.085f, 0.09f) * l.Width, new Vector3(0f, -0.26f * l.Height, 0f), new Vector2(0.065f, 0.07f) * l.Width, l.Suit)
        .Box(new Vector3(0f, -0.12f * l.Height, 0f), new Vector3(0.083f * l.Width, 0.03f, 0.088f * l.Width), l.Trim);

    /// <summary>A glove: the palm faces the body in the bind pose (−x on the right hand), the thumb forward.</summary>
    private static RiderMeshBuilder HandShape(RiderLook l, float sign) => new RiderMeshBuilder()
        .Tapered(new Vector3(0f, 0.03f, 0f), new Vector2(0.08f, 0.09f) * l.Width, new Vector3(0f, -0.045f, 0f), new Vector2(0.075f, 0.09f) * l.Width, l.Gloves)
        .Tapered(new Vector3(0f, -0.04f, 0f), new Vector2(0.045f, 0.09f), new Vector3(0f, -0.15f * l.Height, 0f), new Vector2(0.035f, 0.085f), l.Gloves)
        .Box(new Vector3(-sign * 0.018f, -0.075f, 0.05f), new Vector3(0.025f, 0.06f, 0.025f), l.Gloves);

    private static RiderMeshBuilder UpperLegShape(RiderLook l) => new RiderMeshBuilder()
        .Tapered(new Vector3(0f, 0.03f, 0f), new Vector2(0.165f, 0.17f) * l.Width, new Vector3(0f, -0.42f * l.Height, 0f), new Vector2(0.12f, 0.13f) * l.Width, l.Pants);

    /// <summary>
    /// The boot shaft starts wider than the trouser leg ends, and the trim ring covers that step.
    /// </summary>
    private static RiderMeshBuilder LowerLegShape(RiderLook l) => new RiderMeshBuilder()
        .Box(new Vector3(0f, -0.03f, 0.058f * l.Width), new Vector3(0.10f * l.Width, 0.09f, 0.03f), l.Trim)
        .Tapered(Vector3.Zero, new Vector2(0.12f, 0.13f) * l.Width, new Vector3(0f, -0.2f * l.Height, 0f), new Vector2(0.10f, 0.11f) * l.Width, l.Pants)
        .Tapered(new Vector3(0f, -0.2f * l.Height, 0f), new Vector2(0.115f, 0.125f) * l.Width, new Vector3(0f, -0.41f * l.Height, 0f), new Vector2(0.10f, 0.11f) * l.Width, l.Boots)
        .Box(new Vector3(0f, -0.2f * l.Height, 0f), new Vector3(0.122f * l.Width, 0.025f, 0.132f * l.Width), l.Trim);

    /// <summary>A boot from the ankle: the sole 8 cm below, the toe 19 cm forward.</summary>
    private static RiderMeshBuilder FootShape(RiderLook l) => new RiderMeshBuilder()
        .Box(new Vector3(0f, -0.035f * l.Height, 0f), new Vector3(0.10f * l.Width, 0.09f * l.Height, 0.12f), l.Boots)
        .Tapered(new Vector3(0f, -0.08f * l.Height, 0.10f), new Vector2(0.095f * l.Width, 0.17f), new Vector3(0f, -0.02f * l.Height, 0.08f), new Vector2(0.085f * l.Width, 0.12f), l.Boots)
        .Box(new Vector3(0f, -0.077f * l.Height, 0.06f), new Vector3(0.102f * l.Width, 0.012f, 0.25f), Sole);
}
