using Throttle.Engine.Input;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Engine.Platform.GamesServices;

/// <summary>Escape, or a gamepad's east button (B on most pads), closes the screen it sits on, as its close button does.</summary>
internal sealed class CloseOnBack : Component
{
    public Button? Close;

    protected internal override void Update()
    {
        if (Close is not null && (Input.WasKeyPressed(Key.Escape) || Input.WasGamepadPressed(GamepadButton.East)))
            Close.Click();
    }
}
