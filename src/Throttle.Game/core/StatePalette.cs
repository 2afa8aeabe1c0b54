using Throttle.Engine.Rendering;
using Throttle.Engine.UI;

namespace Throttle.Game.Core;

/// <summary>
/// The colours the HUD and the menus use to say what state a thing is in. Every screen reads
/// them here, so the colour-blind-safe choice (blue for good, orange for bad, in place of green
/// and red) reaches all of them at once. Colour is never the only cue: notices carry a + or a !,
/// closed things a padlock, the chosen one a ring, a late clock a leading "!".
/// </summary>
public sealed class StatePalette
{
    public static readonly StatePalette Standard = new(
        good: Color.FromHex("#3fbf6f"), bad: Color.FromHex("#e0483c"), selected: Color.FromHex("#ffb347"), late: Color.FromHex("#ff8a7a"),
        go: new Color(0.12f, 0.45f, 0.2f, 0.7f), stop: new Color(0.55f, 0.14f, 0.12f, 0.7f));

    /// <summary>
    /// Blue and orange stay apart for red-green and most blue-yellow colour blindness; the ring
    /// turns a bright yellow. The gas button's blue is greener and darker than the nitro's.
    /// </summary>
    public static readonly StatePalette ColourBlindSafe = new(
        good: Color.FromHex("#2f86e0"), bad: Color.FromHex("#e8740c"), selected: Color.FromHex("#f5e642"), late: Color.FromHex("#ffb23f"),
        go: new Color(0.05f, 0.42f, 0.5f, 0.7f), stop: new Color(0.66f, 0.33f, 0.02f, 0.7f));

    private readonly Color[] colours;

    private StatePalette(Color good, Color bad, Color selected, Color late, Color go, Color stop) => colours = [good, bad, selected, late, go, stop];

    public Color this[StateColour role] => colours[(int)role];

    public Color Good => this[StateColour.Good];

    public Color Bad => this[StateColour.Bad];

    public Color Selected => this[StateColour.Selected];

    public Color Late => this[StateColour.Late];

    /// <summary>The palette the player chose for this window.</summary>
    public static StatePalette For(UserInterface ui) => ui.ColourBlindSafe ? ColourBlindSafe : Standard;

    /// <summary>A state colour of either palette turned into this palette's (its alpha kept); any other colour as it is.</summary>
    public Color Recolour(Color colour) => RoleOf(colour) is { } role ? this[role].WithAlpha(colour.A) : colour;

    /// <summary>The role a colour plays in either palette (alpha aside), if it is a state colour at all.</summary>
    public static StateColour? RoleOf(Color colour)
    {
        for (int i = 0; i < Standard.colours.Length; i++)
        {
            if (SameHue(colour, Standard.colours[i]) || SameHue(colour, ColourBlindSafe.colours[i]))
                return (StateColour)i;
        }
        return null;
    }

    private static bool SameHue(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B;
}
