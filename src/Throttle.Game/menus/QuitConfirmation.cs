using Throttle.Engine.Scenes;
using Throttle.Game.Core;

namespace Throttle.Game.Menus;

/// <summary>The garage's "leave the game?" question: on the desktop the exit button asks it before the window closes.</summary>
public sealed class QuitConfirmation : Component
{
    public void OnQuitButtonClicked()
    {
        Log.Info("Leaving the game from the garage.");
        Runtime.Platform.Quit();
        SoundManager.Instance.PlayButtonClickSound();
    }

    public void OnStayButtonClicked()
    {
        SoundManager.Instance.PlayButtonClickSound();
        PanelFlow.ClosePopup(Owner);
    }
}
