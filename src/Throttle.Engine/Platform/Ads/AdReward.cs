namespace Throttle.Engine.Platform.Ads;

/// <summary>What the network says a watched video earned.</summary>
public sealed class AdReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
