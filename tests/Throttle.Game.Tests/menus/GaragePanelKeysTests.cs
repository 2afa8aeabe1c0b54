/*
 * Walks one running main menu with simulated keys and gamepad buttons, never a mouse click, to
 * show that both panels can be opened and the reward claimed that way. The steps share one host,
 * so the gamepad part starts from the focus and hub state that Escape left behind.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Menus;
using Throttle.Game.Scenes;

namespace Throttle.Game.Tests.Menus;

public class GaragePanelKeysTests
{
    [Fact]
    public void The_hubs_settings_and_daily_reward_buttons_and_the_claim_are_reached_and_pressed_by_keyboard_and_pad()
    {
        using var host = new Host(GameSetup.Install);
        host.LoadScene(SceneNames.MainMenu);
        host.Frames(2);
        var ui = host.Runtime.Interface;
        var hub = MainSceneManager.Instance!;

        // Stops at the button or after 20 presses, so lost focus fails the assert below instead of
        // looping forever.
        for (int i = 0; i < 20 && ui.Focused?.Owner.Name != "SettingsButton"; i++)
            host.PressKey(Key.Tab);
        Assert.Equal("SettingsButton", ui.Focused?.Owner.Name);
        host.PressKey(Key.Enter);
        host.Advance(0.2f);
        Assert.True(hub.SettingsPanel!.ActiveInHierarchy);
        host.PressKey(Key.Escape);
        host.Advance(0.2f);
        Assert.True(hub.MainMenuPanel!.ActiveInHierarchy);

        var input = host.Runtime.Input;
        // Press and release get a frame each, so a repeated call counts as a new press, not a held
        // button.
        void Pad(GamepadButton button)
        {
            input.SetGamepadButton(button, true);
            host.Frame();
            input.SetGamepadButton(button, false);
            host.Frame();
        }
        for (int i = 0; i < 20 && ui.Focused?.Owner.Name != "DailyRewardButton"; i++)
            Pad(GamepadButton.DPadDown);
        // Does nothing if the downward search already found the button, because the condition is
        // tested before the first press.
        for (int i = 0; i < 20 && ui.Focused?.Owner.Name != "DailyRewardButton"; i++)
            Pad(GamepadButton.DPadUp);
        Assert.Equal("DailyRewardButton", ui.Focused?.Owner.Name);
        Pad(GamepadButton.South);
        host.Advance(0.2f);
        Assert.True(hub.DailyRewardPanel!.ActiveInHierarchy);
        // With the focus dropped on the way (the hub's button goes off under it), the first move picks BACK, the next goes right to CLAIM.
        if (ui.Focused is null)
        {
            Pad(GamepadButton.DPadDown);
            Pad(GamepadButton.DPadRight);
        }
        // A pad player lands on the claim button and takes the prize with the same button.
        Assert.Same(DailyReward.Instance!.Calendar!.ClaimButton, ui.Focused);
        // Read just before the claim, so the check depends only on the amount added.
        int coins = GameManager.Instance.Currency;
        Pad(GamepadButton.South);
        Assert.Equal(coins + DailyReward.RewardCoins, GameManager.Instance.Currency);
    }
}
