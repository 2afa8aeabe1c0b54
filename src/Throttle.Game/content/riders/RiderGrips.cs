using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Content.Riders;

/// <summary>
/// Places a bike's IK targets from where its grips and pegs are. The riders' hand bones start at
/// the wrist and their foot bones at the ankle, so a target is not the grip or peg itself: the
/// wrist sits behind and above the grip so the grip lies across the palm, and the ankle sits so
/// the ball of the boot rests on the peg. The targets' rotations turn the hands palm-down over
/// the grips, fingers forward, and the boots toes-forward.
/// </summary>
public static class RiderGrips
{
    /// <summary>Wrist to the grip's axis along the hand, metres.</summary>
    public const float GripAlongHand = 0.08f;

    /// <summary>Wrist to the grip's axis out of the palm, metres.</summary>
    public const float GripOffPalm = 0.04f;

    /// <summary>The ball of the boot from the ankle, in the foot's space (sole down, toes +z), metres.</summary>
    public static readonly Vector3 BallOfFoot = new(0f, -0.08f, 0.11f);

    /// <summary>Peg radius the sole rests on, metres.</summary>
    public const float PegRadius = 0.015f;

    /// <summary>
    /// Makes the four targets as children of <paramref name="bike"/> (named "LeftHandIK",
    /// "RightHandIK", "LeftFootIK", "RightFootIK"). Grip and peg positions are in the bike's
    /// local space: +x right, +y up, +z forward.
    /// </summary>
    public static RiderGripPoints Place(Scene scene, Node bike, Vector3 leftGrip, Vector3 rightGrip, Vector3 leftPeg, Vector3 rightPeg) =>
        new(
            Hand(scene, bike, "LeftHandIK", leftGrip, -1f),
            Hand(scene, bike, "RightHandIK", rightGrip, 1f),
            Foot(scene, bike, "LeftFootIK", leftPeg, -1f),
            Foot(scene, bike, "RightFootIK", rightPeg, 1f));

    /// <summary>The hand's turn on a grip: fingers forward, down and a little out; palm down.</summary>
    public static Quaternion HandRotation(float side)
    {
        var fingers = Vector3.Normalize(new Vector3(side * 0.15f, -0.3f, 1f));
        var palm = Orthogonal(-Vector3.UnitY, fingers);
        // The hand bone points its fingers along −y; its palm faces −x on the right hand, +x on the left.
        var boneX = side > 0 ? -palm : palm;
        var boneY = -fingers;
        return Basis(boneX, boneY);
    }

    /// <summary>The boot's turn on a peg: toes forward, a little out and down; sole down.</summary>
    public static Quaternion FootRotation(float side)
    {
        var toes = Vector3.Normalize(new Vector3(side * 0.1f, -0.15f, 1f));
        var up = Orthogonal(Vector3.UnitY, toes);
        var boneX = Vector3.Cross(up, toes);
        return Basis(boneX, up);
    }

    private static Node Hand(Scene scene, Node bike, string name, Vector3 grip, float side)
    {
        var rotation = HandRotation(side);
        var fingers = Vector3.Transform(-Vector3.UnitY, rotation);
        var palm = Vector3.Transform(side > 0 ? -Vector3.UnitX : Vector3.UnitX, rotation);
        return Target(scene, bike, name, grip - fingers * GripAlongHand - palm * GripOffPalm, rotation);
    }

    private static Node Foot(Scene scene, Node bike, string name, Vector3 peg, float side)
    {
        var rotation = FootRotation(side);
        return Target(scene, bike, name, peg + Vector3.UnitY * PegRadius - Vector3.Transform(BallOfFoot, rotation), rotation);
    }

    private static Node Target(Scene scene, Node bike, string name, Vector3 at, Quaternion rotation)
    {
        var node = scene.CreateObject(name, bike).Node;
        node.LocalPosition = at;
        node.LocalRotation = rotation;
        return node;
    }

    private static Vector3 Orthogonal(Vector3 v, Vector3 to) => Vector3.Normalize(v - Vector3.Dot(v, to) * to);

    /// <summary>The rotation that turns the bone's x and y axes into the given (perpendicular, unit) directions.</summary>
    private static Quaternion Basis(Vector3 x, Vector3 y)
    {
        var z = Vector3.Cross(x, y);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
