using Throttle.Engine.Platform.DailyReward;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Menus;

/// <summary>
/// Shows <see cref="Badge"/> on the daily-reward button while a prize waits to be claimed.
/// Checked whenever the button comes into view (the hub panel is switched on again after every
/// panel), not every frame: the day changes rarely and the claim happens on another panel.
/// </summary>
public sealed class PrizeWaitingBadge : Component
{
    public SceneObject? Badge;

    protected override void OnEnable() => Badge?.SetActive(DailyRewardCalendar.IsPrizeWaiting(Runtime));
}
