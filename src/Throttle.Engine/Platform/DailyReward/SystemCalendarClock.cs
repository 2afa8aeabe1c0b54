/*
 * Reads the system clock afresh on each access, through one shared instance that the private
 * constructor keeps single.
 */
namespace Throttle.Engine.Platform.DailyReward;

/// <summary>The machine's own local clock.</summary>
public sealed class SystemCalendarClock : ICalendarClock
{
    public static readonly SystemCalendarClock Instance = new();

    private SystemCalendarClock()
    {
    }

    public DateTimeOffset Now => DateTimeOffset.Now;
}
