namespace Throttle.Engine.Platform.DailyReward;

/// <summary>A claim the calendar accepted: the day (1-based) and the prize it showed for it.</summary>
public sealed record DailyRewardClaim(int Day, DailyPrize Prize);
