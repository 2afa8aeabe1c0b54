using Throttle.Engine.Storage;
using Throttle.Game.Core;

namespace Throttle.Game.Services;

/// <summary>The player's answer to "may ads be personalised?", as the start-up question and the menu's privacy panel store it.</summary>
public static class AdConsent
{
    /// <summary>Personalised ads allowed.</summary>
    public const string Relevant = "ShowRelevant";

    /// <summary>Non-personalised ads only.</summary>
    public const string Irrelevant = "ShowIrrelevant";

    /// <summary>Stores "ShowRelevant" only for exactly that choice; anything else is taken as the safer "ShowIrrelevant". Not flushed.</summary>
    public static void Store(PreferenceStore preferences, string? choice) =>
        preferences.SetString(PreferenceKeys.AdConsent, choice == Relevant ? Relevant : Irrelevant);
}
