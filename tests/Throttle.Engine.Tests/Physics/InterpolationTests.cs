using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Physics;

namespace Throttle.Engine.Tests.Physics;

/// <summary>Moving bodies drawn between their last two step poses; the physics itself keeps to the exact ones.</summary>
public class InterpolationTests
{
    private static (Host Host, Rigidbody Body) Gliding(float framesPerSecond)
    {
        Rigidbody body = null!;
        var host = new Host(r => r.Scenes.Register("glide", scene =>
        {
            body = PhysicsScenes.DynamicBox(scene, new Vector3(0f, 5f, 0f));
            body.UseGravity = false;
            body.Drag = 0f;
            body.Velocity = new Vector3(0f, 0f, 20f);
        }), frameTime: 1f / framesPerSecond);
        host.LoadScene("glide");
        return (host, body);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(75f)]
    [InlineData(144f)]
    public void A_body_at_a_steady_speed_moves_the_same_distance_every_frame_while_its_step_pose_stays_exact(float framesPerSecond)
    {
        var (host, body) = Gliding(framesPerSecond);
        using var _ = host;
        host.Frames(10);
        float last = body.Node.Position.Z;
        var moves = new List<float>();
        for (int i = 0; i < (int)(5 * framesPerSecond); i++)
        {
            host.Frame();
            moves.Add(body.Node.Position.Z - last);
            last = body.Node.Position.Z;
            // The body's own pose is where the last step put it: a whole number of steps along.
            float steps = body.Position.Z / (20f * host.Runtime.Clock.StepTime);
            Assert.Equal(MathF.Round(steps), steps, 2);
        }
        float expected = 20f / framesPerSecond;
        Assert.InRange(moves.Min(), expected * 0.95f, expected * 1.05f);
        Assert.InRange(moves.Max(), expected * 0.95f, expected * 1.05f);
    }

    [Fact]
    public void A_pose_set_by_code_between_steps_wins_over_the_drawn_one()
    {
        var (host, body) = Gliding(60f);
        using var _ = host;
        host.Frames(7);
        Assert.NotEqual(body.Position, body.Node.Position);

        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        // Turning it keeps the body where the physics has it, not where it was drawn.
        var exact = body.Position;
        Assert.Equal(exact, body.Node.Position);
        body.Node.Position = new Vector3(3f, 5f, 0f);
        host.Runtime.RunFrame(host.Runtime.Clock.StepTime);
        Assert.Equal(3f, body.Position.X, 3);
        Assert.InRange(body.Position.Z, 0f, 0.5f);
    }
}
