using Throttle.Engine.Input;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Gameplay;

/// <summary>
/// Escape (or a gamepad's Start) pauses a ride as the HUD's pause button does, and resumes it
/// from the pause panel. On the outcome panels it does nothing: only their buttons leave them.
/// Under a full-window advert it does nothing either: the advert has the screen until it is closed.
/// </summary>
public sealed class PauseKey : Component
{
    public PlayUI? PlayUI;

    protected override void Update()
    {
        if (PlayUI is null || !(Input.WasKeyPressed(Key.Escape) || Input.WasGamepadPressed(GamepadButton.Start)) || PlayUI.IsAdvertOnScreen)
            return;
        if (PlayUI.PausePanel is { ActiveSelf: true })
            PlayUI.OnResumeButtonClick();
        else if (PlayUI.PlayPanel is { ActiveSelf: true })
            PlayUI.OnPauseButtonClick();
    }
}
