using Throttle.Engine.Scenes;

namespace Throttle.Game.Menus;

/// <summary>
/// The customization panel as the panel flow sees it: opening it draws <see cref="Customizations"/>,
/// which lives on the hub (the stand asks it for the bikes' flags and kits before the panel ever opens).
/// </summary>
public sealed class CustomizationPanel : Component, IMenuPanel
{
    public void SetData() => Customizations.Instance?.SetData();
}
