namespace Throttle.Engine.Platform.Ads;

/// <summary>One load the network was asked for, as it saw it.</summary>
/// <param name="RealTime">Real seconds since start when the load was asked for.</param>
public sealed record AdRequestRecord(AdFormat Format, string AdUnitId, AdRequest Request, double RealTime);
