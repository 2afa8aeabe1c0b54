namespace Throttle.Game.Services;

/// <summary>
/// The menu's notices about rewarded videos, as the ads facade sees them: the menu hub shows
/// them. Looked up in the loaded scene when needed, so a menu without them simply shows nothing.
/// </summary>
public interface IMenuAdNotices
{
    /// <summary>No video could be shown.</summary>
    void ShowAdNotAvailableNotification();

    /// <summary>A watched video paid its coins.</summary>
    void ShowEarnedCashNotification();
}
