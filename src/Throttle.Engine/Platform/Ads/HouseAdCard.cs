using Throttle.Engine.Rendering;

namespace Throttle.Engine.Platform.Ads;

/// <summary>One house advert: a headline and a line about something in the game itself.</summary>
public sealed record HouseAdCard(string Headline, string Line, Color Accent);
