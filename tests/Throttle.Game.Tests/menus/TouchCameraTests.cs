/*
 * Puts a TouchCamera in a scene with a fixed target and checks the orbit it settles into, both
 * untouched and under mouse input. Orbit builds the scene and hands back a host that the caller
 * must dispose. The tests then feed input frame by frame and let time run, since the camera glides
 * to its place.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;
using Throttle.Game.Menus;

namespace Throttle.Game.Tests.Menus;

public class TouchCameraTests
{
    /// <summary>
    /// The camera and target are assigned inside the scene's build callback, so they are null until
    /// LoadScene has run it.
    /// </summary>
    private static (Host Host, TouchCamera Camera, Node Target) Orbit()
    {
        TouchCamera camera = null!;
        Node target = null!;
        var host = new Host(r => r.Scenes.Register("orbit", scene =>
        {
            target = scene.CreateObject("Target").Node;
            target.Position = new Vector3(10f, 1f, 5f);
            camera = scene.CreateObject("Orbit").AddComponent<TouchCamera>();
            camera.Target = target;
        }));
        host.LoadScene("orbit");
        return (host, camera, target);
    }

    [Fact]
    public void Left_alone_it_glides_out_from_the_target_to_45_round_30_up_and_5_away()
    {
        var (host, camera, target) = Orbit();
        using (host)
        {
            host.Frame();
            Assert.True(Vector3.Distance(camera.Node.Position, target.Position) < 1f, "it does not start at the target");
            host.Advance(3f);
            // Measured relative to the target, which stands away from the origin, so a camera
            // orbiting the origin would fail.
            var offset = camera.Node.Position - target.Position;
            Assert.Equal(5f, offset.Length(), 0.01f);
            var euler = camera.Node.EulerAngles;
            Assert.Equal(30f, euler.X, 0.1f);
            Assert.Equal(45f, euler.Y, 0.1f);
            Assert.True(offset.Y > 0f, "the camera is below the target");
        }
    }

    [Theory]
    [InlineData(4000f, 70f, 50f, 3f)]
    [InlineData(-4000f, 0f, -50f, 5f)]
    public void Dragging_and_scrolling_never_take_it_past_0_to_70_degrees_or_its_distances(float drag, float pitch, float scroll, float distance)
    {
        var (host, camera, target) = Orbit();
        using (host)
        {
            var input = host.Runtime.Input;
            host.Frame();
            input.SetMouseButton(MouseButton.Right, true);
            // The input is spread over twenty frames, 200 pixels each for a 4000 pixel drag, and
            // the limits are checked on every one, not just at the end.
            for (int i = 0; i < 20; i++)
            {
                input.MousePosition += new Vector2(10f, drag / 20f);
                input.AddScroll(scroll / 20f);
                host.Frame();
                Assert.InRange(camera.rotY, 0f, 70f);
                Assert.InRange(camera.DistanceCam, camera.MinDistance, camera.MaxDistance);
            }
            input.SetMouseButton(MouseButton.Right, false);
            host.Advance(3f);
            Assert.Equal(pitch, camera.rotY);
            Assert.Equal(distance, Vector3.Distance(camera.Node.Position, target.Position), 0.01f);
            // An angle a hair below zero wraps to almost 360. Shifting by half a degree around the
            // wrap turns 359.98 into -0.02, which passes for pitch 0.
            Assert.Equal(pitch, GameMath.wrap360(camera.Node.EulerAngles.X + 0.5f) - 0.5f, 0.1f);
        }
    }
}
