/*
 * Checks tweens through a running host: each test starts them on scene objects, advances simulated
 * frames and reads the nodes, colours or listener counters. The host runs 60 frames a second, so
 * the expected values are worked out from frame counts. Options come either as a settings record
 * or as name and value pairs, and both forms are exercised. The tests also cover how tweens end:
 * by completing, by being replaced or stopped, or with their object.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.Tweening;
using Throttle.Engine.UI;

namespace Throttle.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// This must match the host's default frame time, because expected progress is computed from
    /// it.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Counts the calls a tween's completion makes by name.</summary>
    private sealed class Listener : Component
    {
        public int Hidden;
        /// <summary>
        /// One list takes both strings and floats in the order the calls arrive, and tests pick out
        /// the type they need.
        /// </summary>
        public readonly List<object> Received = new();

        public void HideNotifications() => Hidden++;

        public void Next(string step) => Received.Add(step);

        public void OnValue(float v) => Received.Add(v);
    }

    /// <summary>
    /// The object is created while the scene is built, so it exists by the time Load returns. Its
    /// name, "Item", is what the error tests look for in the log.
    /// </summary>
    private static (Host host, SceneObject item) Scene()
    {
        SceneObject item = null!;
        var host = TestScenes.Load(s => item = s.CreateObject("Item"));
        return (host, item);
    }

    [Fact]
    public void A_scale_tween_follows_its_curve_frame_by_frame_and_lands_on_the_end()
    {
        var (host, panel) = Scene();
        using (host)
        {
            panel.Node.LocalScale = Vector3.Zero;
            bool done = false;
            // No ease is given, so this also pins the default curve, which the loop below expects
            // to be EaseOutExpo.
            Tweens.ScaleTo(panel, Vector3.One, TweenSettings.Over(0.1f) with { OnComplete = () => done = true });
            for (int f = 1; f <= 5; f++)
            {
                host.Frame();
                // After frame 3, for example, 0.05 s of 0.1 s has passed, so the progress is 0.5
                // and the scale is 0.96875.
                Assert.Equal(Easing.Evaluate(Ease.EaseOutExpo, f * Frame / 0.1f), panel.Node.LocalScale.X, 4);
                Assert.False(done);
            }
            // The sixth frame brings the time to 0.1 s. The end is compared exactly, and the
            // finished tween must no longer be listed on its object.
            host.Frame();
            Assert.Equal(Vector3.One, panel.Node.LocalScale);
            Assert.True(done);
            Assert.Empty(Tweens.Of(panel));
        }
    }

    [Fact]
    public void A_zero_time_tween_sets_its_end_in_the_frame_it_was_started()
    {
        var (host, panel) = Scene();
        using (host)
        {
            var button = panel.AddComponent<Button>();
            button.OnClick.Add(() => Tweens.ScaleTo(panel, Vector3.Zero, TweenSettings.Over(0f)));
            // Clicked from inside the frame, as the event system does, before the tween stage.
            var clicker = host.Runtime.CreateObject("clicker").AddComponent<ClickInUpdate>();
            clicker.Target = button;
            // Update clicks the button, the click starts the tween, and the tween stage later in
            // the same frame applies its end. A tween that waited for the next frame would leave
            // the panel visible for one frame too long.
            host.Frame();
            Assert.Equal(Vector3.Zero, panel.Node.LocalScale);
        }
    }

    private sealed class ClickInUpdate : Component
    {
        public Button? Target;

        protected internal override void Update()
        {
            Target?.Click();
            // Clearing the target limits this to one click, however many frames run.
            Target = null;
        }
    }

    [Fact]
    public void Game_time_tweens_stop_with_the_time_scale_and_real_time_ones_go_on()
    {
        var (host, a) = Scene();
        using (host)
        {
            var b = host.Runtime.CreateObject("B");
            var half = host.Runtime.CreateObject("Half");
            var linear = new TweenSettings { Time = 1f, Ease = Ease.Linear };
            Tweens.MoveTo(a, Axis.X, 10f, linear);
            Tweens.MoveTo(b, Axis.X, 10f, linear with { RealTime = true });

            // The scale is zero before any frame has run, so the game-time tween must not leave 0
            // at all, while the real-time one covers half of its second.
            host.Runtime.Clock.TimeScale = 0f;
            host.Advance(0.5f);
            Assert.Equal(0f, a.Node.Position.X);
            Assert.Equal(5f, b.Node.Position.X, 3);

            // One real second at half scale is 0.5 s of game time, so both game-time tweens reach
            // 5. The real-time tween has had 1.5 s, and it rests exactly on its end.
            host.Runtime.Clock.TimeScale = 0.5f;
            Tweens.MoveTo(half, Axis.X, 10f, linear);
            host.Advance(1f);
            Assert.Equal(5f, half.Node.Position.X, 3);
            Assert.Equal(5f, a.Node.Position.X, 3);
            Assert.Equal(10f, b.Node.Position.X);
        }
    }

    [Fact]
    public void A_looping_turn_restarts_and_a_ping_pong_comes_back()
    {
        var (host, spinner) = Scene();
        using (host)
        {
            var swing = host.Runtime.CreateObject("Swing");
            var linear = new TweenSettings { Time = 1f, Ease = Ease.Linear };
            // The amount is in whole turns: 1 means 360 degrees in a second, so 0.25 s gives 90.
            var spin = Tweens.RotateBy(spinner, new Vector3(0f, 1f, 0f), linear with { Loop = LoopMode.Loop });
            Tweens.MoveTo(swing, Axis.X, 10f, linear with { Loop = LoopMode.PingPong });

            host.Advance(0.25f);
            Assert.Equal(90f, spinner.Node.EulerAngles.Y, 2);
            // At 1.25 s the spin is a quarter into its second pass, at 90 degrees again. The swing
            // is a quarter of the way back from 10, at 7.5.
            host.Advance(1f);
            Assert.Equal(90f, spinner.Node.EulerAngles.Y, 2);
            Assert.Equal(7.5f, swing.Node.Position.X, 2); // on the way back
            // At 2.0 s the swing has completed one trip out and back. Half a second later it is
            // halfway out again, at 5.
            host.Advance(0.75f);
            Assert.Equal(0f, swing.Node.Position.X, 2);
            host.Advance(0.5f);
            Assert.Equal(5f, swing.Node.Position.X, 2);
            Assert.False(spin.IsFinished);
        }
    }

    [Fact]
    public void A_quarter_turn_rotate_by_goes_back_and_forth_about_the_local_roll_axis()
    {
        var (host, badge) = Scene();
        using (host)
        {
            // A quarter turn backwards is -90 degrees, which reads back as 270.
            Tweens.RotateBy(badge, TweenArgs.Hash("amount", new Vector3(0f, 0f, -0.25f), "time", 0.6f, "easetype", "easeInOutQuad", "looptype", "pingPong"));
            host.Advance(0.6f);
            Assert.Equal(270f, badge.Node.LocalEulerAngles.Z, 2);
            host.Advance(0.6f);
            // The angle may read as just above 0 or just below 360, so the test compares the
            // shortest difference between angles and not the raw value.
            Assert.Equal(0f, GameMath.DeltaAngle(badge.Node.LocalEulerAngles.Z, 0f), 2);
        }
    }

    [Fact]
    public void A_delayed_tween_takes_its_start_value_when_the_delay_is_over()
    {
        var (host, item) = Scene();
        using (host)
        {
            Tweens.MoveTo(item, Axis.Y, 10f, new TweenSettings { Time = 1f, Delay = 0.5f, Ease = Ease.Linear });
            host.Advance(0.25f);
            // The object is moved while the delay still runs. The tween must start from this Y of
            // 4, not from the 0 it had when the tween was created.
            item.Node.Position = new Vector3(1f, 4f, 2f);
            host.Advance(0.25f);
            Assert.Equal(4f, item.Node.Position.Y, 3);
            host.Advance(0.5f);
            // Halfway from 4 to 10 is 7. X and Z keep the values set during the delay, since the
            // tween drives Y alone.
            Assert.Equal(new Vector3(1f, 7f, 2f), item.Node.Position, new Vector3Comparer(1e-3f));
        }
    }

    [Fact]
    public void One_axis_moves_keep_the_other_axes_and_local_moves_follow_the_parent()
    {
        var (host, notice) = Scene();
        using (host)
        {
            var parent = host.Runtime.CreateObject("Parent");
            parent.Node.Position = new Vector3(100f, 0f, 0f);
            var child = host.Runtime.CreateObject("Child", parent.Node);
            child.Node.LocalPosition = new Vector3(1f, 2f, 3f);
            notice.Node.Position = new Vector3(5f, 6f, 7f);

            Tweens.MoveTo(notice, TweenArgs.Hash("y", 20f, "time", 0.2f, "easetype", "spring"));
            // With islocal the target is relative to the parent: local X becomes 10, so world X is
            // 100 + 10 = 110.
            Tweens.MoveTo(child, TweenArgs.Hash("x", 10f, "time", 0.1f, "islocal", true));
            host.Advance(0.2f);
            // These comparisons have no tolerance: even the spring, which overshoots on the way,
            // must end exactly on 20.
            Assert.Equal(new Vector3(5f, 20f, 7f), notice.Node.Position);
            Assert.Equal(new Vector3(10f, 2f, 3f), child.Node.LocalPosition);
            Assert.Equal(110f, child.Node.Position.X, 3);
        }
    }

    [Fact]
    public void A_completion_by_name_reaches_every_component_of_its_target_once()
    {
        var (host, notice) = Scene();
        using (host)
        {
            var hub = host.Runtime.CreateObject("Hub");
            var first = hub.AddComponent<Listener>();
            var second = hub.AddComponent<Listener>();
            // The timer runs on one object and reports to another. Both listeners on the hub must
            // be called, not just the first one found.
            Tweens.Timer(notice, TweenArgs.Hash("time", 2f, "oncomplete", "HideNotifications", "oncompletetarget", hub));

            // 119 frames are about 1.98 s, one frame short of the end.
            host.Frames(119);
            Assert.Equal(0, first.Hidden);
            host.Frame(); // 2.0 s after the start
            Assert.Equal(1, first.Hidden);
            Assert.Equal(1, second.Hidden);
            // A further second shows that the finished timer does not call again.
            host.Advance(1f);
            Assert.Equal(1, first.Hidden);
        }
    }

    [Fact]
    public void Timers_chained_through_their_completions_keep_exact_time()
    {
        var (host, eye) = Scene();
        using (host)
        {
            var steps = new List<long>();
            // Each completion starts the next timer from inside the tween stage, the point where a
            // chain could lose time.
            void Step()
            {
                steps.Add(host.Runtime.Clock.FrameCount);
                Tweens.Timer(eye, TweenSettings.Over(0.2f) with { OnComplete = Step });
            }
            Tweens.Timer(eye, TweenSettings.Over(0.2f) with { OnComplete = Step });
            // 0.2 s is 12 frames, so the ends lie 12 apart. If a new timer lost one frame at each
            // link, they would drift to 11, 24, 37.
            host.Advance(1f);
            // Frames are counted from 0; the first timer ends in the twelfth frame.
            Assert.Equal(new long[] { 11, 23, 35, 47, 59 }, steps);
        }
    }

    [Fact]
    public void A_named_completion_passes_its_parameter_and_a_value_tween_reports_each_value()
    {
        var (host, item) = Scene();
        using (host)
        {
            var l = item.AddComponent<Listener>();
            Tweens.Timer(item, TweenArgs.Hash("time", 0.1f, "oncomplete", "Next", "oncompleteparams", "blink"));
            Tweens.ValueTo(item, TweenArgs.Hash("from", 0f, "to", 1f, "time", 0.05f, "easetype", "linear", "onupdate", "OnValue"));
            // The value tween takes 3 frames and the timer 6, so both are over. The last reported
            // value must be exactly 1, not merely close to it.
            host.Advance(0.1f);
            Assert.Contains("blink", l.Received);
            Assert.Equal(1f, l.Received.OfType<float>().Last());
        }
    }

    [Fact]
    public void A_newer_tween_of_the_same_property_takes_over_and_others_run_beside_it()
    {
        var (host, panel) = Scene();
        using (host)
        {
            // The first tween would need a full second, so it is still running when the second
            // scale tween starts on the same object.
            var grow = Tweens.ScaleTo(panel, new Vector3(2f), TweenSettings.Over(1f));
            var move = Tweens.MoveTo(panel, Axis.X, 5f, TweenSettings.Over(1f));
            host.Advance(0.1f);
            var shrink = Tweens.ScaleTo(panel, Vector3.Zero, TweenSettings.Over(0.1f));
            host.Frame();
            Assert.True(grow.IsFinished);
            // Being replaced counts as finished but not as completed. The move tween drives
            // another property and is left alone.
            Assert.False(grow.IsCompleted);
            Assert.False(move.IsFinished);
            host.Advance(0.1f);
            Assert.True(shrink.IsCompleted);
            Assert.Equal(Vector3.Zero, panel.Node.LocalScale);
        }
    }

    [Fact]
    public void Pause_resume_and_stop_act_on_an_object_and_optionally_its_children()
    {
        var (host, root) = Scene();
        using (host)
        {
            var child = host.Runtime.CreateObject("Child", root.Node);
            var linear = new TweenSettings { Time = 1f, Ease = Ease.Linear };
            Tweens.MoveTo(root, Axis.X, 10f, linear);
            Tweens.MoveTo(child, Axis.Y, 10f, linear with { IsLocal = true });

            host.Advance(0.2f);
            // Pause returns how many tweens it reached, here one on the root and one on its child.
            Assert.Equal(2, Tweens.Pause(root, includeChildren: true));
            host.Advance(0.5f);
            Assert.Equal(2f, root.Node.Position.X, 3);
            // The child's local position is checked because its world position also changes with
            // the moving parent.
            Assert.Equal(2f, child.Node.LocalPosition.Y, 3);

            // Resume is called without the children, so only the root gains 0.2 s, from 2 to 4,
            // and the child stays paused at 2.
            Tweens.Resume(root);
            host.Advance(0.2f);
            Assert.Equal(4f, root.Node.Position.X, 3);
            Assert.Equal(2f, child.Node.LocalPosition.Y, 3);

            // The count of 2 includes the child's tween, which is still paused.
            Assert.Equal(2, Tweens.StopAll(host.Runtime));
            host.Advance(0.5f);
            Assert.Equal(4f, root.Node.Position.X, 3);
            Assert.Empty(Tweens.Of(root, includeChildren: true));
        }
    }

    [Fact]
    public void Tweens_hold_while_their_object_is_off_and_end_with_it()
    {
        var (host, item) = Scene();
        using (host)
        {
            var other = host.Runtime.CreateObject("Other");
            var linear = new TweenSettings { Time = 1f, Ease = Ease.Linear };
            Tweens.MoveTo(item, Axis.X, 10f, linear);
            var doomed = Tweens.MoveTo(other, Axis.X, 10f, linear);
            // Time spent switched off does not count towards the tween: after 0.5 s off and 0.5 s
            // on, the item is at 5, not at 10.
            item.SetActive(false);
            host.Advance(0.5f);
            Assert.Equal(0f, item.Node.Position.X);
            item.SetActive(true);
            host.Runtime.Destroy(other);
            host.Advance(0.5f);
            Assert.Equal(5f, item.Node.Position.X, 3);
            Assert.True(doomed.IsFinished);
            // A tween whose object is destroyed ends without completing, the same outcome as for
            // one that is replaced.
            Assert.False(doomed.IsCompleted);
        }
    }

    [Fact]
    public void A_fade_spelled_aplha_reaches_the_graphics_and_canvas_groups_below()
    {
        var (host, notice) = Scene();
        using (host)
        {
            var group = notice.AddComponent<CanvasGroup>();
            var image = notice.AddComponent<Image>();
            image.Color = new Color(1f, 0f, 0f, 1f);
            var label = host.Runtime.CreateObject("Label", notice.Node);
            // The label is switched off on purpose: the fade must reach inactive children too, or
            // they would show at full strength when switched on later.
            label.SetActive(false);
            var text = label.AddComponent<Text>();

            // The option is accepted under this spelling, so the key must stay as it is here.
            Tweens.FadeTo(notice, TweenArgs.Hash("aplha", 0f, "time", 1f, "easetype", "linear"));
            host.Advance(0.5f);
            Assert.Equal(0.5f, image.Color.A, 3);
            // Only alpha fades, and the other colour channels keep their values.
            Assert.Equal(1f, image.Color.R);
            Assert.Equal(0.5f, text.Color.A, 3);
            Assert.Equal(0.5f, group.Alpha, 3);
            host.Advance(0.5f);
            Assert.Equal(0f, group.Alpha);
        }
    }

    [Fact]
    public void Punches_and_shakes_move_around_the_rest_position_and_come_back_to_it()
    {
        var (host, icon) = Scene();
        using (host)
        {
            var shaker = host.Runtime.CreateObject("Shaker");
            // The rest position is not the origin, so a punch that returned to zero and not to its
            // start would be caught.
            icon.Node.Position = new Vector3(3f, 0f, 0f);
            Tweens.PunchPosition(icon, new Vector3(20f, 0f, 0f), TweenSettings.Over(0.8f) with { Ease = Ease.EaseInOutQuad });
            Tweens.ShakePosition(shaker, new Vector3(2f), TweenSettings.Over(1f) with { Ease = Ease.EaseInCubic });
            float furthest = 0f;
            bool shook = false;
            // 60 frames make one second, enough for both the 0.8 s punch and the 1 s shake to end.
            for (int f = 0; f < 60; f++)
            {
                host.Frame();
                furthest = MathF.Max(furthest, icon.Node.Position.X - 3f);
                var p = shaker.Node.Position;
                Assert.InRange(MathF.Abs(p.X), 0f, 2f);
                // Staying within the range is also true of an object that never moves, so the test
                // records that some frame left the origin.
                shook |= p != Vector3.Zero;
            }
            // The punch must swing out by at least half of its 20 units but never beyond them.
            Assert.InRange(furthest, 10f, 20f);
            Assert.True(shook);
            Assert.Equal(new Vector3(3f, 0f, 0f), icon.Node.Position);
            Assert.Equal(Vector3.Zero, shaker.Node.Position);
        }
    }

    /// <summary>
    /// Each case adds one bad pair to a valid ScaleTo call: an unknown name, an unknown curve, a
    /// value of the wrong type, or a number out of range.
    /// </summary>
    [Theory]
    [InlineData("tiem", 1f, "\"tiem\" is not an option of ScaleTo")]
    [InlineData("easetype", "wobbly", "\"easetype\" is \"wobbly\"")]
    [InlineData("time", "fast", "\"time\" is \"fast\"")]
    [InlineData("delay", -1f, "cannot be negative")]
    public void A_bad_option_is_reported_by_name_and_the_tween_is_not_started(string name, object value, string message)
    {
        var (host, panel) = Scene();
        using (host)
        {
            // The error is announced to the host before the call that logs it.
            host.ExpectError(message);
            var t = Tweens.ScaleTo(panel, TweenArgs.Hash("scale", Vector3.Zero, name, value));
            // A bad option gives null and a logged error, not an exception. The frame below then
            // shows that the scale was left at its default of one.
            Assert.Null(t);
            Assert.Contains(host.Capture.Entries, e => e.Message.Contains(message) && e.Message.Contains("\"Item\""));
            host.Frame();
            Assert.Equal(Vector3.One, panel.Node.LocalScale);
        }
    }

    [Fact]
    public void A_completion_whose_method_is_missing_is_reported()
    {
        var (host, item) = Scene();
        using (host)
        {
            host.ExpectError("has a method HideNotifcations");
            // The item has no listener component, so no method can match. The lookup happens at
            // completion, which a zero-time timer reaches in the first frame.
            Tweens.Timer(item, TweenArgs.Hash("time", 0f, "oncomplete", "HideNotifcations"));
            host.Frame();
            Assert.Contains(host.Capture.Entries, e => e.Level == Engine.Logging.LogLevel.Error && e.Message.Contains("\"Item\""));
        }
    }

    /// <summary>
    /// Treats two vectors as equal when the distance between them is within the tolerance, for
    /// positions that carry rounding errors.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values that compare equal must share a hash code, and with a tolerance only a constant
        /// can guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
