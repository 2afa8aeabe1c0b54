namespace Throttle.Engine.Platform.DailyReward;

/// <summary>
/// The device's local date and time. Only the daily-reward calendar reads it: everything else
/// runs on the game clock. Tests give the calendar a clock they move by hand.
/// </summary>
public interface ICalendarClock
{
    DateTimeOffset Now { get; }
}
