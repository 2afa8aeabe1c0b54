using Throttle.Engine.Input;
using Throttle.Engine.Scenes;
using Throttle.Game.Controls;

namespace Throttle.Game.Gameplay;

/// <summary>
/// Escape, and the player's pause key or button (P and Start unless changed), pause a ride as
/// the HUD's pause button does, and resume it from the pause panel; Escape always works, as it
/// does in every menu. On the outcome panels it does nothing: only their buttons leave them.
/// Under a full-window advert it does nothing either: the advert has the screen until it is closed.
/// The headlight key switches the lamp as the pause panel's headlight button does.
/// </summary>
public sealed class PauseKey : Component
{
    public PlayUI? PlayUI;

    /// <summary>When set (a garage test ride), the pause key calls this instead of pausing.</summary>
    public Action? InsteadOfPause;

    [NotCopied] private ControlMap? map;

    protected override void Update()
    {
        if (PlayUI is null || PlayUI.IsAdvertOnScreen)
            return;
        map ??= ControlBindings.Of(Runtime).Map;
        if (PlayUI.PlayPanel is { ActiveSelf: true } && RideInput.Pressed(Input, map, RideAction.Headlight))
            PlayUI.OnHeadLightButtonClick();
        if (!(Input.WasKeyPressed(Key.Escape) || RideInput.Pressed(Input, map, RideAction.Pause)))
            return;
        if (InsteadOfPause is { } instead)
            instead();
        else if (PlayUI.PausePanel is { ActiveSelf: true })
            PlayUI.OnResumeButtonClick();
        else if (PlayUI.PlayPanel is { ActiveSelf: true })
            PlayUI.OnPauseButtonClick();
    }
}
