/*
 * Checks that RearLookAt turns its node away from a target, working from local positions. The
 * theory makes the mirror and the rider children of one turned parent and runs a frame so the
 * component can act. It then compares the node's local +Z with its own position minus the target's
 * plus the offset.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Scenes;
using Throttle.Game.Riding;

namespace Throttle.Game.Tests.Riding;

public class RearLookAtTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 1f)]     // target behind: look forward
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, -1f)]    // target ahead: look back
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]     // no offset
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 2f, 0f, 1f)]     // the offset is added to the direction
    public void The_node_looks_away_from_its_target_in_local_space(
        float ox, float oy, float oz, float tx, float ty, float tz, float px, float py, float pz)
    {
        RearLookAt look = null!;
        Node target = null!;
        using var host = new Host(r => r.Scenes.Register("Look", s =>
        {
            var parent = s.CreateObject("Bike");
            parent.Node.Rotation = Engine.Mathematics.Rotations.FromEuler(0f, 90f, 0f);   // local, not world, positions count
            var self = s.CreateObject("Mirror", parent.Node);
            self.Node.LocalPosition = new Vector3(ox, oy, oz);
            target = s.CreateObject("Rider", parent.Node).Node;
            target.LocalPosition = new Vector3(tx, ty, tz);
            look = self.AddComponent<RearLookAt>();
            look.target = target;
            look.position = new Vector3(px, py, pz);
        }));
        host.LoadScene("Look");
        host.Frame();

        // The last case gives (0, 0, 0) − (0, 0, 1) + (2, 0, 1) = (2, 0, 0), so the node must face
        // its parent's +X.
        var along = new Vector3(ox - tx + px, oy - ty + py, oz - tz + pz);
        var forward = Vector3.Transform(Vector3.UnitZ, look.Node.LocalRotation);
        Assert.True(Vector3.Distance(Vector3.Normalize(along), forward) < 1e-4f, $"looks along {forward}");
        // A matching direction still leaves the roll about it free, so the up axis is checked on
        // its own.
        Assert.True(Vector3.Transform(Vector3.UnitY, look.Node.LocalRotation).Y > 0f, "stays upright");
    }
}
