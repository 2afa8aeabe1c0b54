namespace Throttle.Game.Gameplay.Replays;

/// <summary>
/// Where a practice rewind takes the ride: the ride's controls up to the chosen step, to be
/// re-simulated from the start as the ride scene loads again, then ridden on by the player.
/// </summary>
public sealed record RideResume(Replay Ride, float Clock);
