/*
 * Feeds made-up touches and mouse input to the gesture layer and checks the fingers, filters,
 * damping and selection that come out. Most tests start from Empty, a host with an empty scene and
 * 0.1 s frames, and use Touch to set the touches and run the frame that reads them, so results are
 * checked only after a frame. Corner supplies a screen area whose place is known, for fingers to
 * land on or miss. Probe looks at the fingers from inside the frame, where a component would see
 * them.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Input.Gestures;
using Throttle.Engine.UI;

namespace Throttle.Engine.Tests.Input;

public class TouchGesturesTests
{
    /// <summary>
    /// The caller owns the host and must dispose it. The 0.1 s frame time is part of the contract:
    /// the path test counts on it to turn seconds into a number of frames.
    /// </summary>
    private static Host Empty()
    {
        var host = new Host(r => r.Scenes.Register("empty", _ => { }), frameTime: 0.1f);
        host.LoadScene("empty");
        host.Frame();
        return host;
    }

    /// <summary>A 200-unit square in the top left corner of a new canvas.</summary>
    private static Engine.Scenes.SceneObject Corner(Host host, string name)
    {
        var canvas = host.Runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var o = host.Runtime.CreateObject(name, canvas.Node);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(200f, 200f));
        return o;
    }

    /// <summary>
    /// The touches passed are the whole set for that frame, so a finger that stays down must be
    /// listed again, and a call with none means nothing touches the screen.
    /// </summary>
    private static void Touch(Host host, params Touch[] touches)
    {
        host.Runtime.Input.SetTouches(touches);
        host.Frame();
    }

    [Fact]
    public void A_finger_is_followed_from_down_to_the_frame_after_it_lifts_with_movement_in_scaled_pixels()
    {
        using var host = Empty();
        host.Runtime.Interface.ScreenSize = new Vector2(2560f, 1440f);
        var gestures = TouchGestures.Of(host.Runtime);
        var seen = new List<(bool Down, bool Up, Vector2 Delta)>();
        // The probe adds one entry per finger per frame. Four frames run but only three entries
        // are expected, because by the fourth the lifted finger is no longer listed.
        host.Runtime.Scenes.Active.CreateObject("probe").AddComponent<Probe>().Seen = () =>
        {
            foreach (var f in gestures.Fingers)
                seen.Add((f.Down, f.Up, f.ScaledDelta));
        };

        Touch(host, new Touch(3, new Vector2(100f, 100f), Vector2.Zero, TouchPhase.Began));
        Touch(host, new Touch(3, new Vector2(140f, 80f), new Vector2(40f, -20f), TouchPhase.Moved));
        Touch(host, new Touch(3, new Vector2(140f, 80f), Vector2.Zero, TouchPhase.Ended));
        Touch(host);
        // A 1440-pixel window counts as 720 scaled pixels: half a scaled pixel per pixel.
        Assert.Equal([(true, false, Vector2.Zero), (false, false, new Vector2(20f, -10f)), (false, true, Vector2.Zero)], seen);
        Assert.Empty(gestures.Fingers);
    }

    [Fact]
    public void The_left_mouse_button_is_one_more_finger_and_a_finger_remembers_its_recent_path()
    {
        using var host = Empty();
        var gestures = TouchGestures.Of(host.Runtime);
        var input = host.Runtime.Input;
        input.MousePosition = new Vector2(0f, 0f);
        input.SetMouseButton(MouseButton.Left, true);
        for (int i = 0; i < 10; i++)
        {
            host.Frame();
            // Moving after the frame means frame i sees x = 10·i: the first sees 0, the tenth sees
            // 90, and the last move to 100 is never seen.
            input.MousePosition += new Vector2(10f, 0f);
        }
        var finger = Assert.Single(gestures.Fingers);
        Assert.Equal(TouchGestures.MouseFinger, finger.Index);
        // 0.1 s frames: the last 0.3 s of the path is three frames' movement.
        Assert.Equal(new Vector2(30f, 0f), finger.GetSnapshotScaledDelta(0.3f));
        // Asking for more time than the finger has been down gives its whole path, nine moves of
        // 10.
        Assert.Equal(new Vector2(90f, 0f), finger.GetSnapshotScaledDelta(5f));
    }

    /// <summary>
    /// Finger 1 starts on the panel and finger 2 clear of it. A required count of 0 accepts any
    /// number; otherwise the count must match exactly or no finger is returned. It is compared
    /// after the GUI filter: ignoring GUI leaves one finger, so asking for 2 gives 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 0, 2)]
    [InlineData(false, 2, 2)]
    [InlineData(false, 1, 0)]
    [InlineData(true, 2, 0)]
    public void Fingers_are_filtered_by_where_they_started_and_by_the_count_asked_for(bool ignoreGui, int required, int expected)
    {
        using var host = Empty();
        var panel = Corner(host, "Panel");
        panel.AddComponent<Image>();
        host.Frame();
        Touch(host, new Touch(1, new Vector2(50f, 50f), Vector2.Zero, TouchPhase.Began), new Touch(2, new Vector2(600f, 400f), Vector2.Zero, TouchPhase.Began));
        Assert.Equal(expected, TouchGestures.Of(host.Runtime).GetFingers(ignoreGui, required).Count);
    }

    [Fact]
    public void Dampening_closes_the_same_gap_over_one_long_frame_as_over_several_short_ones()
    {
        // Starts with a gap of 1 and multiplies it by the share each frame leaves over. Three
        // frames of 0.1 s can only match one of 0.3 s if that share falls exponentially with time;
        // a factor simply proportional to dt would fail here.
        float Remaining(float dampening, params float[] frames) => frames.Aggregate(1f, (left, dt) => left * (1f - TouchGestures.GetDampenFactor(dampening, dt)));
        Assert.Equal(Remaining(5f, 0.3f), Remaining(5f, 0.1f, 0.1f, 0.1f), 1e-5f);
        // A factor of 0 means no movement, so zero dampening or a zero-length frame leaves the
        // value where it is. Above zero, raising either one closes more of the gap.
        Assert.Equal(0f, TouchGestures.GetDampenFactor(0f, 1f));
        Assert.Equal(0f, TouchGestures.GetDampenFactor(5f, 0f));
        Assert.True(TouchGestures.GetDampenFactor(5f, 0.2f) > TouchGestures.GetDampenFactor(5f, 0.1f));
        Assert.True(TouchGestures.GetDampenFactor(10f, 0.1f) > TouchGestures.GetDampenFactor(5f, 0.1f));
    }

    [Fact]
    public void A_selectable_is_selected_by_a_finger_put_down_on_it_until_that_finger_lifts()
    {
        using var host = Empty();
        var pad = Corner(host, "Pad");
        var selectable = pad.AddComponent<GestureSelectable>();
        host.Frame();
        Touch(host, new Touch(1, new Vector2(600f, 400f), Vector2.Zero, TouchPhase.Began));
        Assert.False(selectable.IsSelected);
        // In a single frame finger 1 lifts off the pad's outside and finger 2 lands on the pad, so
        // the selection has to follow the finger's index and not just any touch in the frame.
        Touch(host, new Touch(1, new Vector2(600f, 400f), Vector2.Zero, TouchPhase.Ended), new Touch(2, new Vector2(50f, 50f), Vector2.Zero, TouchPhase.Began));
        Assert.True(selectable.IsSelected);
        Assert.Equal(2, selectable.SelectingFinger!.Index);
        Touch(host, new Touch(2, new Vector2(50f, 50f), Vector2.Zero, TouchPhase.Ended));
        Assert.False(selectable.IsSelected);
    }

    private sealed class Probe : Engine.Scenes.Component
    {
        public Action? Seen;

        protected internal override void LateUpdate() => Seen?.Invoke();
    }
}
