namespace Throttle.Game.Core;

/// <summary>
/// Every key the game keeps in the preference store, spelled exactly as stored: the saved games
/// of every earlier version depend on these names (the coin balance really is "Curreny").
/// Per-item keys are the item's name followed by a suffix, with nothing between: "Bike3IsLocked",
/// "2IsLocked", "Level5EarnedStars".
/// </summary>
public static class PreferenceKeys
{
    /// <summary>int, coin balance (default 0).</summary>
    public const string Currency = "Curreny";

    /// <summary>int, index of the chosen bike (default 0).</summary>
    public const string SelectedBike = "SelectedBike";

    /// <summary>int, index of the chosen rider (default 0).</summary>
    public const string SelectedBiker = "SelectedBiker";

    /// <summary>int, index of the applied flag (default 0).</summary>
    public const string SelectedFlag = "SelectedFlag";

    /// <summary>int, index of the applied LED kit (default 0).</summary>
    public const string SelectedLed = "SelectedLed";

    /// <summary>int, bikes owned, recounted at every start.</summary>
    public const string TotalBikes = "_TotalBikes";

    /// <summary>int, levels whose completion unlocked the next one.</summary>
    public const string PlayedLevels = "_playedLevels";

    /// <summary>int, failed rides.</summary>
    public const string TotalGameOvers = "_totalGameOvers";

    /// <summary>int, seconds of real time the game has run.</summary>
    public const string TotalTimeInGame = "_totalTimeInGame";

    /// <summary>int, 0 on-screen arrow buttons, 1 tilt (default 0).</summary>
    public const string PlayerControl = "PlayerControl";

    /// <summary>int, graphics quality 0 low, 1 medium, 2 high (default 1).</summary>
    public const string QualityLevel = "QualityLevel";

    /// <summary>float, mixer attenuation in dB: 0 sound on, -80 sound off (default 0).</summary>
    public const string SoundVolume = "SoundVolume";

    /// <summary>int, 1 = riders wear the helmet (default 0).</summary>
    public const string UseHelmet = "UseHelmet";

    /// <summary>int, 1 = the LED kit is shown on the bike (default 0).</summary>
    public const string UseLed = "UseLed";

    /// <summary>int, 1 = the flag is shown on the bike (default 0).</summary>
    public const string UseFlag = "UseFlag";

    /// <summary>string, text on the number plates (default <see cref="DefaultNumberPlateText"/>).</summary>
    public const string NumberPlateText = "NumberPlateText";

    public const string DefaultNumberPlateText = "Dunmere";

    /// <summary>int, 1 = the privacy notice of the loading scene was accepted.</summary>
    public const string Gdpr = "GDPR";

    /// <summary>string, ad personalisation consent: "ShowRelevant" or "ShowIrrelevant".</summary>
    public const string AdConsent = "Gdpr";

    /// <summary>int, 0 until the consent panel has been shown once, then 1.</summary>
    public const string OneTime = "OneTime";

    /// <summary>string, address of the privacy-policy page.</summary>
    public const string PrivacyLink = "PrivacyLink";

    /// <summary>int, day number of the last claimed daily reward.</summary>
    public const string LastReward = "LastReward";

    /// <summary>string, moment of the last claim in the round-trip ("O") format, invariant culture.</summary>
    public const string LastRewardTime = "LastRewardTime";

    /// <summary>int, the reward calendar's test time offset in whole hours.</summary>
    public const string DebugTime = "DebugTime";

    /// <summary>int, the first start on a software renderer chose low quality: 1 until the garage has said so, then 2 (missing = never).</summary>
    public const string SoftwareGpuNotice = "SoftwareGpuNotice";

    /// <summary>int, sound levels in percent, 0-100 (default 100): everything, the music, the effects, the bike's engine.</summary>
    public const string MasterVolume = "MasterVolume", MusicVolume = "MusicVolume", EffectsVolume = "EffectsVolume", EngineVolume = "EngineVolume";

    /// <summary>int, the window: mode 0 windowed / 1 borderless, size preset, frame cap preset, vsync 0/1 (see DisplayChoices).</summary>
    public const string DisplayMode = "DisplayMode", WindowSize = "WindowSize", FrameCap = "FrameCap", VSync = "VSync";

    /// <summary>int, how the keyboard's and gamepad's nitro and hand brake work: 0 while held (default), 1 a press switches on, the next off.</summary>
    public const string NitroToggle = "NitroToggle", HandBrakeToggle = "HandBrakeToggle";

    /// <summary>1 while practice rewind is on (hold the REWIND binding in a ride: Backspace or the pad's north button unless remapped); 0, the default, off.</summary>
    public const string PracticeRewind = "PracticeRewind";

    /// <summary>int, a ride shows the level's ghost (its best finished run) and the gaps to it: 1 on (default), 0 off.</summary>
    public const string GhostRider = "GhostRider";

    /// <summary>int, HUD and menu text size in percent, 100-150 in steps of 10 (default 100).</summary>
    public const string TextScale = "TextScale";

    /// <summary>int, 0 the standard focus ring (default), 1 the thick high-contrast one.</summary>
    public const string HighContrastFocus = "HighContrastFocus";

    /// <summary>int, 0 the standard state colours (default), 1 the colour-blind-safe palette.</summary>
    public const string ColourBlindPalette = "ColourBlindPalette";

    // ---- Per-item suffixes -----------------------------------------------------------------

    /// <summary>int on bikes, riders, flags, LED kits and levels: 0 unlocked, anything else locked (default 1).</summary>
    public const string IsLocked = "IsLocked";

    /// <summary>int on levels: stars earned (default 0).</summary>
    public const string EarnedStars = "EarnedStars";

    /// <summary>float on levels: the rider's best finishing time in seconds (missing = never finished).</summary>
    public const string BestTime = "BestTime";

    /// <summary>float on bikes: current power rating (default the catalog's).</summary>
    public const string BikeSpeed = "BikeSpeed";

    /// <summary>float on bikes: current handling rating.</summary>
    public const string BikeSuspension = "BikeSuspension";

    /// <summary>float on bikes: current brakes rating.</summary>
    public const string BikeBrakes = "BikeBrakes";

    /// <summary>float on bikes: current nitro rating.</summary>
    public const string BikeNos = "BikeNos";

    /// <summary>int on bikes: power upgrades bought.</summary>
    public const string PowerLevel = "PowerLevel";

    /// <summary>int on bikes: handling upgrades bought.</summary>
    public const string SuspensionLevel = "SuspensionLevel";

    /// <summary>int on bikes: brakes upgrades bought (stored as "BrakeLevel", without the s).</summary>
    public const string BrakeLevel = "BrakeLevel";

    /// <summary>int on bikes: nitro upgrades bought.</summary>
    public const string NosLevel = "NosLevel";

    /// <summary>The per-item key: <paramref name="itemName"/> followed directly by <paramref name="suffix"/>.</summary>
    public static string For(string itemName, string suffix) => itemName + suffix;
}
