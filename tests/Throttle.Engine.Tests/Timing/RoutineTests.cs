/*
 * Checks how routines, delayed invokes and physics steps follow the clock, especially when the
 * time scale is zero. Each test loads a scene with one ticker component, starts routines or
 * invokes on it by method name, advances the host by simulated seconds and compares the ticker's
 * counters. No real time passes, so the expected counts are exact. Game-time waits stop with the
 * time scale, while real-time waits go on.
 */
using System.Collections;
using Throttle.Engine.Scenes;
using Throttle.Engine.Timing;

namespace Throttle.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Ticker : Component
    {
        public int GameTicks;
        public int RealTicks;
        public int Invoked;
        /// <summary>
        /// Frames count from 0, so -1 cannot be mistaken for a frame in which the call happened.
        /// </summary>
        public long InvokedAtFrame = -1;

        public IEnumerator CountGameSeconds()
        {
            while (true)
            {
                // The counter rises only after the wait, so a routine that is started and stopped
                // within its first second counts nothing.
                yield return new WaitForSeconds(1f);
                GameTicks++;
            }
        }

        public IEnumerator CountRealSeconds()
        {
            while (true)
            {
                yield return new WaitForRealSeconds(1f);
                RealTicks++;
            }
        }

        public void Ping()
        {
            Invoked++;
            InvokedAtFrame = Time.FrameCount;
        }
    }

    private static (Engine.Hosting.Host host, Ticker ticker) Setup()
    {
        // The build callback runs inside Load, so the ticker is assigned before the tuple is
        // returned.
        Ticker ticker = null!;
        var host = TestScenes.Load(scene => ticker = scene.CreateObject("ticker").AddComponent<Ticker>());
        return (host, ticker);
    }

    [Fact]
    public void Real_time_waits_go_on_at_time_scale_zero_and_game_time_waits_do_not()
    {
        var (host, t) = Setup();
        using (host)
        {
            t.StartRoutine(nameof(Ticker.CountGameSeconds));
            t.StartRoutine(nameof(Ticker.CountRealSeconds));
            host.Advance(3f);
            Assert.Equal(3, t.GameTicks);
            Assert.Equal(3, t.RealTicks);

            host.Runtime.Clock.TimeScale = 0f;
            // Five seconds at scale zero add 5 real ticks to the 3 before, giving 8, while the
            // game count stays at 3.
            host.Advance(5f);
            Assert.Equal(3, t.GameTicks);
            Assert.Equal(8, t.RealTicks);

            host.Runtime.Clock.TimeScale = 1f;
            // The game wait that was held during the pause needs one full game second, which
            // brings the fourth tick.
            host.Advance(1f);
            Assert.Equal(4, t.GameTicks);
        }
    }

    [Fact]
    public void A_routine_stopped_by_name_stops_and_others_go_on()
    {
        var (host, t) = Setup();
        using (host)
        {
            t.StartRoutine(nameof(Ticker.CountGameSeconds));
            t.StartRoutine(nameof(Ticker.CountRealSeconds));
            // Stopping at 1.5 s lands between ticks: the game counter has its first tick and is
            // halfway to its second. By 3.5 s the other routine has ticked at 1, 2 and 3 s.
            host.Advance(1.5f);
            t.StopRoutine(nameof(Ticker.CountGameSeconds));
            host.Advance(2f);
            Assert.Equal(1, t.GameTicks);
            Assert.Equal(3, t.RealTicks);
        }
    }

    [Fact]
    public void Routines_end_when_their_object_is_switched_off()
    {
        var (host, t) = Setup();
        using (host)
        {
            t.StartRoutine(nameof(Ticker.CountRealSeconds));
            // The object goes off and on again with no frame in between. The routine must end at
            // the switch itself and must not come back with the object.
            t.Owner.SetActive(false);
            t.Owner.SetActive(true);
            host.Advance(2f);
            Assert.Equal(0, t.RealTicks);
        }
    }

    [Fact]
    public void An_invoke_fires_once_in_the_first_frame_at_or_after_its_delay()
    {
        var (host, t) = Setup();
        using (host)
        {
            // Read between frames, this is the number the next frame will have, so the 30th frame
            // from here is start + 29.
            long start = host.Runtime.Clock.FrameCount;
            t.Invoke(nameof(Ticker.Ping), 0.5f);
            host.Advance(2f);
            Assert.Equal(1, t.Invoked);
            // 0.5 s at 60 frames a second: the 30th frame after the call.
            Assert.Equal(start + 29, t.InvokedAtFrame);
        }
    }

    [Fact]
    public void A_cancelled_invoke_never_fires_and_game_time_invokes_wait_out_a_pause()
    {
        var (host, t) = Setup();
        using (host)
        {
            t.Invoke(nameof(Ticker.Ping), 0.5f);
            t.CancelInvoke(nameof(Ticker.Ping));
            host.Advance(1f);
            Assert.Equal(0, t.Invoked);

            t.Invoke(nameof(Ticker.Ping), 0.5f);
            host.Runtime.Clock.TimeScale = 0f;
            // Two real seconds pass, four times the delay, yet the invoke stays pending because
            // its delay is counted in game time.
            host.Advance(2f);
            Assert.Equal(0, t.Invoked);
            Assert.True(t.IsInvoking(nameof(Ticker.Ping)));
            host.Runtime.Clock.TimeScale = 1f;
            // 0.6 s is 36 frames, a few more than the 30 that the delay needs.
            host.Advance(0.6f);
            Assert.Equal(1, t.Invoked);
        }
    }

    [Fact]
    public void Time_scale_zero_stops_physics_steps_and_game_time()
    {
        var (host, _) = Setup();
        using (host)
        {
            var clock = host.Runtime.Clock;
            host.Advance(1f);
            // 50 steps in one second means a fixed step of 0.02 s, whatever the frame rate.
            Assert.Equal(50, clock.StepCount);
            clock.TimeScale = 0f;
            host.Advance(1f);
            Assert.Equal(50, clock.StepCount);
            Assert.Equal(1f, clock.Time, 3);
            Assert.Equal(2f, clock.RealTime, 3);
        }
    }

    [Fact]
    public void A_slow_frame_runs_a_capped_number_of_steps_and_drops_the_rest()
    {
        // A frame of one second would owe 50 steps at 0.02 s each. The clock runs only its maximum
        // for one frame, so a slow frame cannot cause ever more physics work.
        using var host = new Engine.Hosting.Host(frameTime: 1f);
        host.Frame();
        Assert.Equal(host.Runtime.Clock.MaxStepsPerFrame, host.Runtime.Clock.StepCount);
    }
}
