using Throttle.Engine.Input;
using Throttle.Game.Core;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>Nitro and the hand brake on the keyboard work while held, or, when chosen, a press switches them on and the next off.</summary>
public class HoldOrToggleTests
{
    public static TheoryData<string, Key, bool> Cases => new()
    {
        // the choice's key, the key pressed, toggling
        { PreferenceKeys.NitroToggle, Key.LeftShift, false },
        { PreferenceKeys.NitroToggle, Key.LeftShift, true },
        { PreferenceKeys.HandBrakeToggle, Key.Space, false },
        { PreferenceKeys.HandBrakeToggle, Key.Space, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_press_and_release_leaves_the_control_on_only_when_it_toggles(string choice, Key key, bool toggles)
    {
        using var run = GamePlayRun.Start(1, storage: GameRun.SavedGame(p => p.SetInt(choice, toggles ? 1 : 0)));
        bool On() => key == Key.Space ? run.Bike.brake : run.Bike.shift;
        void Press(bool down)
        {
            run.Host.Runtime.Input.SetKey(key, down);
            run.Host.Frame();
        }

        Press(true);
        Assert.True(On());
        Press(false);
        Assert.Equal(toggles, On());
        Press(true);
        Press(false);
        Assert.False(On());
    }
}
