/*
 * Checks how long debug shapes live in the renderer's overlay. A component draws the same shapes
 * in each update, and the test reads the overlay's lists after running frames with it off, on, and
 * on with the component disabled.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Rendering;

public class DebugDrawTests
{
    /// <summary>Draws one of each shape every frame, from its update.</summary>
    private sealed class Sketcher : Component
    {
        public Vector3 At;

        protected internal override void Update()
        {
            var debug = Runtime.Rendering.Debug;
            debug.Line(At, At + Vector3.UnitY, Color.White);
            debug.Box(At, Vector3.One, Quaternion.Identity, Color.White);
            debug.Sphere(At, 0.5f, Color.White);
            // A point that is not a number can't be drawn, so this call must add nothing to the
            // list.
            debug.Line(At, new Vector3(float.NaN, 0f, 0f), Color.White);
        }
    }

    [Fact]
    public void Shapes_are_kept_for_the_frame_they_were_drawn_in_and_only_while_the_overlay_is_on()
    {
        Sketcher sketcher = null!;
        using var host = new Host(r => r.Scenes.Register("sketch", s =>
        {
            sketcher = s.CreateObject("Sketcher").AddComponent<Sketcher>();
            sketcher.At = new Vector3(1f, 2f, 3f);
        }));
        host.LoadScene("sketch");
        var debug = host.Runtime.Rendering.Debug;
        host.Frame();
        // The component did update in this frame, so the empty list comes from the overlay being
        // off.
        Assert.Empty(debug.Lines);

        debug.Enabled = true;
        // Three frames draw three of each shape, yet one of each must remain, which shows that
        // every frame starts from empty lists.
        host.Frames(3);
        // One of each: the line to a NaN point was dropped.
        Assert.Equal((1, 1, 1), (debug.Lines.Count, debug.Boxes.Count, debug.Spheres.Count));
        // The end point is At plus one unit up: (1, 2, 3) becomes (1, 3, 3).
        Assert.Equal(new Vector3(1f, 3f, 3f), debug.Lines[0].To);

        sketcher.Enabled = false;
        // With nothing drawn, this frame must still drop the shapes of the one before.
        host.Frame();
        Assert.Equal((0, 0, 0), (debug.Lines.Count, debug.Boxes.Count, debug.Spheres.Count));
    }
}
