using Throttle.Engine.Scenes;

namespace Throttle.Game.Menus;

/// <summary>Marks the button that takes its panel back one step; Escape and a gamepad's east button press the one in front (<see cref="MenuKeys"/>).</summary>
public sealed class MenuBackButton : Component
{
}
