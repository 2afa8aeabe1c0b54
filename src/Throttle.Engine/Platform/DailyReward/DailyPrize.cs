using Throttle.Engine.Rendering;

namespace Throttle.Engine.Platform.DailyReward;

/// <summary>What the calendar shows for one day: an amount of some unit, and a picture.</summary>
[Serializable]
public sealed record DailyPrize(string Unit, int Amount, Texture? Picture = null)
{
    public override string ToString() => $"{Amount} {Unit}";
}
