/*
 * Guards against trouble when a system is added while the host is stepping its systems. Asker adds
 * a Counter from inside its own step, and the counter's totals after one frame show that it took
 * part at once.
 */
using Throttle.Engine.Hosting;

namespace Throttle.Engine.Tests.Regression;

public class SystemAddedMidFrameTests
{
    /// <summary>Asks for another system the first time it steps, as a trigger that starts the first tween of a run does.</summary>
    private sealed class Asker : EngineSystem
    {
        public Counter? Added;

        /// <summary>
        /// The assignment keeps the first Counter, so further steps add no more.
        /// </summary>
        protected internal override void Step(float stepTime) => Added ??= Runtime.AddSystem(new Counter());
    }

    private sealed class Counter : EngineSystem
    {
        public int Steps, EndFrames;

        protected internal override void Step(float stepTime) => Steps++;

        protected internal override void EndFrame() => EndFrames++;
    }

    [Fact]
    public void A_system_first_asked_for_inside_a_physics_step_joins_that_step_and_the_frame_goes_on()
    {
        var asker = new Asker();
        using var host = new Host(r =>
        {
            r.Scenes.Register("Empty", _ => { });
            r.AddSystem(asker);
        });
        host.LoadScene("Empty");
        host.Runtime.Clock.StepTime = 0.01f;
        host.Frame();
        Assert.NotNull(asker.Added);
        // Zero here would mean that the new system had to wait for a later step. The EndFrames
        // count shows that the frame also carried on to its end with the system included.
        Assert.Equal(1, asker.Added!.Steps);
        Assert.Equal(1, asker.Added.EndFrames);
    }
}
