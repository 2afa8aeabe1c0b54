/*
 * Runs one ActionManager on a bare item in a scene of its own and reads the item's scale, angles,
 * position and live tweens as time passes. Animate builds the host and the item for a chosen
 * animation type. The blink tests sample frame by frame through Spans, while the others advance
 * the clock to a known moment and look once. The frame time is fixed at 0.01 s, and the tolerances
 * are set against that step.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Scenes;
using Throttle.Engine.Tweening;
using Throttle.Game.Menus;

namespace Throttle.Game.Tests.Menus;

public class ActionManagerTests
{
    private const float Frame = 0.01f;

    /// <summary>
    /// The item is created inside the scene's builder, so the tuple is put together after LoadScene
    /// has run it. The caller owns the host and must dispose of it.
    /// </summary>
    private static (Host Host, SceneObject Item) Animate(TweenActionType type)
    {
        SceneObject item = null!;
        var host = new Host(r => r.Scenes.Register("badges", scene =>
        {
            item = scene.CreateObject("Badge");
            item.AddComponent<ActionManager>().actionType = type;
        }), frameTime: Frame);
        host.LoadScene("badges");
        return (host, item);
    }

    // The tweens begin with the frame after the item starts, so positions read a frame behind the clock.

    /// <summary>How long the item stays in each state (shown or collapsed) from its first change on, over <paramref name="seconds"/>.</summary>
    private static List<(bool Shown, float Seconds)> Spans(Host host, SceneObject item, float seconds)
    {
        var spans = new List<(bool, float)>();
        bool? shown = null;
        float since = 0f;
        for (float t = 0f; t < seconds; t += Frame)
        {
            host.Frame();
            bool now = item.Node.LocalScale.X != 0f;
            if (shown is null || now != shown)
            {
                // The first sample has no earlier state to close, so it just starts the clock.
                if (shown is not null)
                    spans.Add((shown.Value, since));
                shown = now;
                since = 0f;
            }
            // The frame that reveals a change counts towards the new state, so a state seen on 20
            // frames reads 0.2 s.
            since += Frame;
        }
        // The first span includes the start-up frames and would read too long, so it is dropped.
        // The state still running when time is up is not in the list either, because a span is
        // added when the next change is seen.
        return spans.Skip(1).ToList();
    }

    [Fact]
    public void A_blink_item_is_shown_and_collapsed_in_turn_every_fifth_of_a_second()
    {
        var (host, item) = Animate(TweenActionType.BLINK);
        using (host)
        {
            var spans = Spans(host, item, 3f);
            // Three seconds hold about 15 states of 0.2 s, less the two cut off at the ends, so 10
            // leaves some slack.
            Assert.True(spans.Count >= 10);
            // The tolerance lets a span be one frame out (0.01 s) but not two (0.02 s).
            Assert.All(spans, s => Assert.Equal(0.2f, s.Seconds, 0.015f));
            Assert.Contains(spans, s => s.Shown);
            Assert.Contains(spans, s => !s.Shown);
        }
    }

    [Fact]
    public void A_blink_eye_item_is_collapsed_for_two_or_three_seconds_and_shown_for_a_tenth_in_turn()
    {
        var (host, item) = Animate(TweenActionType.BLINKEYE);
        using (host)
        {
            var spans = Spans(host, item, 30f);
            Assert.True(spans.Count >= 8);
            foreach (var (shown, seconds) in spans)
            {
                if (shown)
                    Assert.Equal(0.1f, seconds, 0.015f);
                else
                    Assert.True(MathF.Abs(seconds - 2f) < 0.015f || MathF.Abs(seconds - 3f) < 0.015f, $"collapsed for {seconds} s");
            }
        }
    }

    /// <summary>
    /// Each row gives the type, the seconds to advance and what must hold then. Angles are compared
    /// without wrapping, so a quarter turn backwards has to read 270, not -90.
    /// </summary>
    public static TheoryData<TweenActionType, float, Func<SceneObject, bool>> Moving => new()
    {
        { TweenActionType.SCALE, 0.5f, o => MathF.Abs(o.Node.LocalScale.X - 1.1f) < 0.01f && o.Node.LocalScale.Z < 0.01f },
        { TweenActionType.ROTATE, 0.6f, o => MathF.Abs(Roll(o) - 270f) < 1f },
        { TweenActionType.ROTATE3602D, 0.25f, o => MathF.Abs(Roll(o) - 90f) < 5f },
        { TweenActionType.ROTATE360, 3.75f, o => MathF.Abs(o.Node.LocalEulerAngles.Y - 90f) < 1f },
        { TweenActionType.SHAKE, 0.3f, o => o.Node.LocalPosition != Vector3.Zero },
        { TweenActionType.PUNCH, 0.2f, o => o.Node.LocalPosition.X != 0f && o.Node.LocalPosition.Y == 0f },
    };

    private static float Roll(SceneObject o) => o.Node.LocalEulerAngles.Z;

    [Theory]
    [MemberData(nameof(Moving))]
    public void Each_looping_animation_moves_its_item_as_set_and_keeps_going(TweenActionType type, float after, Func<SceneObject, bool> expected)
    {
        var (host, item) = Animate(type);
        using (host)
        {
            host.Advance(after);
            Assert.True(expected(item), $"{type} after {after} s: scale {item.Node.LocalScale}, angles {item.Node.LocalEulerAngles}, position {item.Node.LocalPosition}");
            host.Advance(20f);
            // A one-off tween would be gone after 20 more seconds, so one still attached to the
            // item shows that the animation loops.
            Assert.NotEmpty(Tweens.Of(item));
        }
    }

    [Fact]
    public void The_flip_turns_once_the_other_way_round_and_stops()
    {
        var (host, item) = Animate(TweenActionType.ROTATE360FLIPY);
        using (host)
        {
            // Caught in mid-turn, because at the end the item is back where it began and the
            // direction could no longer be told.
            host.Advance(0.2f);
            Assert.Equal(270f, item.Node.LocalEulerAngles.Y, 5f);
            host.Advance(1f);
            Assert.Empty(Tweens.Of(item));
            Assert.Equal(Quaternion.Identity, item.Node.LocalRotation, new QuaternionTolerance(1e-4f));
        }
    }

    private sealed class QuaternionTolerance(float tolerance) : IEqualityComparer<Quaternion>
    {
        /// <summary>
        /// A quaternion and its negative are the same rotation, so the sign of the dot product is
        /// dropped. A full turn may end at (0, 0, 0, -1): its dot with the identity is -1, which
        /// counts as equal. Both inputs must have unit length.
        /// </summary>
        public bool Equals(Quaternion a, Quaternion b) => MathF.Abs(MathF.Abs(Quaternion.Dot(a, b)) - 1f) < tolerance;

        /// <summary>
        /// Two quaternions within the tolerance count as equal and so must share a hash code, which
        /// a constant guarantees.
        /// </summary>
        public int GetHashCode(Quaternion q) => 0;
    }
}
