using Throttle.Engine.Scenes;
using Throttle.Game.Core;

namespace Throttle.Game.Menus;

/// <summary>
/// Stands in for a garage panel that is not in the game yet: a card saying what is coming and a
/// back button that returns the way the panel's row of <see cref="PanelFlow"/> says.
/// </summary>
public sealed class PlaceholderPanel : Component, IMenuPanel
{
    /// <summary>What the back button does; the panel flow sets it.</summary>
    public Action? Back;

    public void SetData()
    {
    }

    public void OnBackButtonClicked()
    {
        SoundManager.Instance.PlayButtonClickSound();
        Back?.Invoke();
    }
}
