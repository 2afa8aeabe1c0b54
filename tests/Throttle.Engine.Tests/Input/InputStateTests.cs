/*
 * Checks how key events turn into per-frame answers and how keys and stick merge into one axis.
 * The press and tap tests feed a host's input and then run a frame, because pressed and released
 * are true for a single frame while down lasts as long as the key is held. The axis test reads a
 * bare InputState directly, with no frame run.
 */
using Throttle.Engine.Input;

namespace Throttle.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_press_between_frames_is_seen_in_exactly_the_next_frame()
    {
        using var host = new Engine.Hosting.Host();
        var input = host.Runtime.Input;
        input.SetKey(Key.G, true);
        host.Frame();
        Assert.True(input.WasKeyPressed(Key.G));
        host.Frame();
        Assert.False(input.WasKeyPressed(Key.G));
        Assert.True(input.IsKeyDown(Key.G));
        input.SetKey(Key.G, false);
        host.Frame();
        Assert.True(input.WasKeyReleased(Key.G));
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_counts_once()
    {
        using var host = new Engine.Hosting.Host();
        host.Runtime.Input.TapKey(Key.C);
        host.Frame();
        Assert.True(host.Runtime.Input.WasKeyPressed(Key.C));
        Assert.False(host.Runtime.Input.IsKeyDown(Key.C));
    }

    /// <summary>
    /// Opposite keys cancel to 0, and a held key beats the stick instead of adding to it: A with
    /// the stick at 0.5 gives −1, not −0.5. Alone, a stick at 0.5 comes through unscaled, while 0.1
    /// falls in the dead zone and reads 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Left }, 0f, -1f)]
    [InlineData(new[] { Key.D }, 0f, 1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f)]
    [InlineData(new Key[0], 0.5f, 0.5f)]
    [InlineData(new Key[0], 0.1f, 0f)]
    [InlineData(new[] { Key.A }, 0.5f, -1f)]
    public void The_horizontal_axis_combines_keys_and_stick(Key[] keys, float stick, float expected)
    {
        var input = new InputState();
        foreach (var k in keys)
            input.SetKey(k, true);
        input.SetGamepadAxis(GamepadAxis.LeftX, stick);
        Assert.Equal(expected, input.GetAxis("Horizontal"));
    }
}
