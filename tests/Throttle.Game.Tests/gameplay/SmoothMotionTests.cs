/*
 * Measures how evenly the bike and the camera move from one rendered frame to the next while a
 * scripted rider follows level 1. The same ride is run at several frame rates; after a warm-up,
 * each frame's movement is compared with the one before it, and the worst relative change of
 * either object must stay under a tenth.
 */
using Throttle.Sandbox.Riding;
using Xunit.Abstractions;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>What a player sees of the ride between physics steps: even motion at any frame rate.</summary>
public class SmoothMotionTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(144)]
    public void Riding_level_1_the_bike_and_the_camera_move_evenly_from_frame_to_frame(int framesPerSecond)
    {
        using var run = GamePlayRun.Start(1, frameTime: 1f / framesPerSecond);
        run.Host.Runtime.Scenes.Active.CreateObject("Line rider").AddComponent<LineRider>();
        // Lets the ride get up to speed first, since pulling away from rest gives large relative
        // changes that are no stutter.
        run.Host.Advance(8f);
        var bike = run.Bike.Node;
        var camera = run.Camera.Node;
        var lastBike = bike.Position;
        var lastCamera = camera.Position;
        float worstBike = 0f, worstCamera = 0f, slowest = float.MaxValue;
        // A negative value marks that there is no earlier frame yet, so the first one is measured
        // but not compared.
        float previousBike = -1f, previousCamera = -1f;
        for (int frame = 0; frame < 5 * framesPerSecond; frame++)
        {
            run.Host.Frame();
            float movedBike = (bike.Position - lastBike).Length();
            float movedCamera = (camera.Position - lastCamera).Length();
            lastBike = bike.Position;
            lastCamera = camera.Position;
            // Distance per frame times frames per second gives metres per second: 0.1 m at 60 Hz
            // is 6 m/s.
            slowest = MathF.Min(slowest, movedBike * framesPerSecond);
            // Frame against frame: a speed that changes over seconds is fine, a stutter is not.
            if (previousBike > 0f)
            {
                // The change is relative to the last frame: 0.20 m followed by 0.21 m counts as 5
                // percent.
                worstBike = MathF.Max(worstBike, MathF.Abs(movedBike - previousBike) / previousBike);
                worstCamera = MathF.Max(worstCamera, MathF.Abs(movedCamera - previousCamera) / previousCamera);
            }
            previousBike = movedBike;
            previousCamera = movedCamera;
        }
        output.WriteLine($"{framesPerSecond} Hz: bike {worstBike:P1}, camera {worstCamera:P1}, slowest {slowest:0.0} m/s");
        // Guards the two checks below: a bike that stood still would skip the comparisons and pass
        // them with zeroes.
        Assert.True(slowest > 5f, $"the ride was not under way ({slowest:0.0} m/s)");
        Assert.True(worstBike < 0.1f, $"the bike's movement jumped {worstBike:P0} from one frame to the next");
        Assert.True(worstCamera < 0.1f, $"the camera's movement jumped {worstCamera:P0} from one frame to the next");
    }
}
