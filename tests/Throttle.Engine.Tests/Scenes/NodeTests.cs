/*
 * Checks the geometry of scene nodes: which way Euler angles turn them, how a world pose follows
 * from the parent chain, and when the pose version rises. The cases use right angles and short
 * offsets so expected positions can be worked out by hand, and vectors are compared within a
 * tolerance because the maths is in floats. Tests that need nodes load an empty scene and create
 * objects at run time, while the pure Euler tests call Rotations directly.
 */
using System.Numerics;
using Throttle.Engine.Mathematics;

namespace Throttle.Engine.Tests.Scenes;

public class NodeTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // yaw right: +z turns into +x
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.866f)] // pitch down lowers the nose
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    public void Forward_follows_the_euler_convention(float pitch, float yaw, float roll, float x, float y, float z)
    {
        using var host = TestScenes.Load(_ => { });
        var n = host.Runtime.CreateObject("n").Node;
        n.EulerAngles = new Vector3(pitch, yaw, roll);
        // A pitch of 30 gives y = -sin 30 = -0.5 and z = cos 30, about 0.866; the expected values
        // are rounded, so the tolerance is wider.
        Near(new Vector3(x, y, z), n.Forward, 1e-3f);
    }

    [Fact]
    public void Positive_roll_lifts_the_right_side()
    {
        using var host = TestScenes.Load(_ => { });
        var n = host.Runtime.CreateObject("n").Node;
        n.EulerAngles = new Vector3(0, 0, 30);
        // The right axis rises by sin 30 = 0.5, and 0.49 leaves room for rounding.
        Assert.True(n.Right.Y > 0.49f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 181f, 359f)]
    [InlineData(80f, 270f, 100f)]
    [InlineData(0f, 0f, 0f)]
    public void Euler_angles_round_trip_and_are_reported_in_0_to_360(float x, float y, float z)
    {
        var e = Rotations.ToEuler(Rotations.FromEuler(x, y, z));
        Assert.All([e.X, e.Y, e.Z], a => Assert.InRange(a, 0f, 359.9999f));
        var back = Rotations.FromEuler(e);
        // Different angle triples can describe one rotation, so rotations are compared instead of
        // angles. A quaternion and its negative mean the same turn, hence the absolute value; a
        // dot product near 1 means they agree.
        Assert.True(MathF.Abs(Quaternion.Dot(back, Rotations.FromEuler(x, y, z))) > 0.99999f);
    }

    [Fact]
    public void Negative_angles_are_reported_wrapped()
    {
        var e = Rotations.ToEuler(Rotations.FromEuler(-10f, -20f, -30f));
        // Each angle gains 360, so -10 becomes 350.
        Near(new Vector3(350f, 340f, 330f), e, 1e-2f);
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_or_the_local_pose_as_asked()
    {
        using var host = TestScenes.Load(_ => { });
        var parent = host.Runtime.CreateObject("parent").Node;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);

        var kept = host.Runtime.CreateObject("kept").Node;
        kept.Position = new Vector3(0, 1, 0);
        kept.SetParent(parent, keepWorldPose: true);
        // The node stays where it was in the world although its parent is moved and turned, so its
        // local pose has to be recomputed.
        Near(new Vector3(0, 1, 0), kept.Position);

        var moved = host.Runtime.CreateObject("moved").Node;
        moved.LocalPosition = new Vector3(0, 0, 2);
        moved.SetParent(parent, keepWorldPose: false);
        // The parent's yaw of 90 turns local +z into +x, so (0, 0, 2) becomes (2, 0, 0), and
        // adding the parent's (10, 0, 0) gives 12.
        Near(new Vector3(12, 0, 0), moved.Position);
        Near(new Vector3(1, 0, 0), moved.Forward);

        parent.Position = new Vector3(0, 0, 0);
        Near(new Vector3(2, 0, 0), moved.Position);
    }

    [Fact]
    public void LookAt_and_RotateAround()
    {
        using var host = TestScenes.Load(_ => { });
        var n = host.Runtime.CreateObject("n").Node;
        n.Position = new Vector3(0, 0, -5);
        n.LookAt(new Vector3(5, 0, -5));
        Near(Vector3.UnitX, n.Forward);
        Near(Vector3.UnitY, n.Up);

        n.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        // A quarter turn about the y axis takes -z to -x and +x to -z, so both the position and
        // the facing direction swing round.
        Near(new Vector3(-5, 0, 0), n.Position);
        Near(new Vector3(0, 0, -1), n.Forward);
    }

    [Fact]
    public void A_node_cannot_become_its_own_descendant()
    {
        using var host = TestScenes.Load(_ => { });
        var a = host.Runtime.CreateObject("a").Node;
        var b = host.Runtime.CreateObject("b", a).Node;
        // Here b is already a child of a, so the call would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// The physics layer notices moves by a node's pose version, which is read up the hierarchy:
    /// every move of the node or an ancestor, and every change of parent (even to one that has
    /// moved less), must raise it, and the world pose must follow when a node in between was
    /// already out of date.
    /// </summary>
    [Fact]
    public void Pose_version_rises_and_world_pose_follows_through_moves_and_changes_of_parent()
    {
        using var host = TestScenes.Load(_ => { });
        var top = host.Runtime.CreateObject("top").Node;
        var middle = host.Runtime.CreateObject("middle", top).Node;
        var leaf = host.Runtime.CreateObject("leaf", middle).Node;
        var busy = host.Runtime.CreateObject("busy").Node;
        var still = host.Runtime.CreateObject("still").Node;
        leaf.LocalPosition = new Vector3(0, 0, 1);
        // Drives busy's version well above still's and leaves it at x = 49, the offset expected
        // once middle hangs under it.
        for (int i = 0; i < 50; i++)
            busy.LocalPosition = new Vector3(i, 0, 0);

        int last = leaf.PoseVersion;
        // Requires a strictly higher version than at the last check, then remembers it. The
        // version is read before the position, so it must rise without a pose read to prompt it.
        void Rose(string what, Vector3 expected)
        {
            Assert.True(leaf.PoseVersion > last, $"{what}: version {leaf.PoseVersion} after {last}");
            last = leaf.PoseVersion;
            Near(expected, leaf.Position);
        }

        middle.LocalPosition = new Vector3(0, 2, 0);     // middle out of date, leaf never read
        top.LocalPosition = new Vector3(5, 0, 0);        // the move reaches the leaf past it
        Rose("ancestors moved", new Vector3(5, 2, 1));
        middle.SetParent(busy, keepWorldPose: false);
        Rose("under a node that moved more", new Vector3(49, 2, 1));
        // Moving from a much-moved parent to an unmoved one is where a version merely summed up
        // the chain could drop.
        middle.SetParent(still, keepWorldPose: false);
        Rose("under a node that never moved", new Vector3(0, 2, 1));
        busy.LocalPosition = Vector3.Zero;
        // busy is no longer an ancestor, so its moves must not look like moves of the leaf.
        Assert.Equal(last, leaf.PoseVersion);
        middle.SetParent(null);
        Rose("made a root", new Vector3(0, 2, 1));
        still.LocalPosition = new Vector3(0, -1, 0);
        Assert.Equal(last, leaf.PoseVersion);
    }
}
