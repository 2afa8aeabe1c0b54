/*
 * Checks the gearbox in two ways: by calling ShiftUp and ShiftDown directly on a disabled bike,
 * and by tapping keys on a running one. A shift that is taken plays a click and moves shiftDelay,
 * the time before which another is refused; a refused one does neither. Gear 0 stands for both
 * reverse and neutral, and NeutralGear tells them apart.
 */
using Throttle.Engine.Input;
using Throttle.Game.Riding;

namespace Throttle.Game.Tests.Riding;

/// <summary>
/// ShiftUp and ShiftDown with the bike's own step switched off, so only the calls move the
/// box: each case is a starting state, a list of (seconds to wait, "up" or "down") calls, and
/// the state and gear clicks that should follow.
/// </summary>
public class GearboxTests
{
    public static TheoryData<string, bool, int, bool, (float wait, string shift)[], int, bool, int> Cases => new()
    {
        { "top gear takes no upshift", true, 5, false, [(0f, "up")], 5, false, 0 },
        { "a second upshift within a second is ignored", true, 1, false, [(0f, "up"), (0.5f, "up")], 2, false, 1 },
        { "an upshift a second later is taken", true, 1, false, [(0f, "up"), (1.05f, "up")], 3, false, 2 },
        { "a downshift a tenth of a second after a downshift is taken", true, 4, false, [(0f, "down"), (0.12f, "down")], 2, false, 2 },
        { "automatic: down from first engages reverse", true, 1, false, [(0f, "down")], 0, false, 1 },
        { "automatic: nothing below reverse", true, 0, false, [(0f, "down")], 0, false, 0 },
        { "manual: neutral down to reverse, then no further", false, 0, true, [(0f, "down"), (0.2f, "down")], 0, false, 1 },
        { "manual: reverse up to neutral, then first", false, 0, false, [(0f, "up"), (1.05f, "up")], 1, false, 2 },
        { "manual: first down to neutral", false, 1, false, [(0f, "down")], 0, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Gear_changes(string name, bool automatic, int gear, bool neutral, (float wait, string shift)[] calls, int endGear, bool endNeutral, int clicks)
    {
        // The name only labels the case in the test report.
        _ = name;
        using var ride = RideFixture.Flat();
        var bike = ride.Bike;
        bike.Enabled = false;
        bike.bikeSetting.automaticGear = automatic;
        bike.currentGear = gear;
        bike.NeutralGear = neutral;
        // Cleared so that the first call of a case is not refused because of an earlier delay.
        bike.shiftDelay = 0f;
        var click = bike.bikeSounds.switchGear!;
        int heard = 0;
        foreach (var (wait, shift) in calls)
        {
            ride.Ride(wait);
            // Silenced before each call, so a playing click afterwards can only come from this
            // shift.
            click.Stop();
            float before = bike.shiftDelay;
            if (shift == "up")
                bike.ShiftUp();
            else
                bike.ShiftDown();
            if (click.IsPlaying)
            {
                heard++;
                Assert.Equal(shift == "up" ? 1f : 2f, bike.shiftTime);
                // An upshift blocks the box for 1 s and a downshift for 0.1 s. That is why a
                // second upshift after 0.5 s is ignored and one after 1.05 s is taken, while 0.12
                // s is enough between downshifts.
                Assert.Equal(bike.Time.TimeSinceLevelLoad + (shift == "up" ? 1f : 0.1f), bike.shiftDelay, 1e-4f);
            }
            else
            {
                Assert.Equal(before, bike.shiftDelay);
            }
        }
        Assert.Equal((endGear, endNeutral, clicks), (bike.currentGear, bike.NeutralGear, heard));
    }

    [Fact]
    public void Page_up_and_page_down_shift_a_manual_box_and_leave_an_automatic_one_alone()
    {
        using var ride = RideFixture.Flat();
        var bike = ride.Bike;
        bike.bikeSetting.automaticGear = false;
        bike.currentGear = 0;
        bike.NeutralGear = true;
        ride.Input.TapKey(Key.PageUp);
        ride.Ride(0.1f);
        Assert.Equal((1, false), (bike.currentGear, bike.NeutralGear));
        // Waits out the second that follows an upshift; otherwise the downshift would be refused.
        ride.Ride(1f);
        ride.Input.TapKey(Key.PageDown);
        ride.Ride(0.1f);
        Assert.Equal((0, true), (bike.currentGear, bike.NeutralGear));

        bike.bikeSetting.automaticGear = true;
        bike.NeutralGear = false;
        // Waiting here rules out the shift delay as the reason why the next tap has no effect.
        ride.Ride(1f);
        ride.Input.TapKey(Key.PageUp);
        ride.Ride(0.1f);
        Assert.Equal(0, bike.currentGear);
    }
}
