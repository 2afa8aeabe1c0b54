/*
 * Holds the riders' builds and colours as plain data. RiderBuilder picks an entry by index, turns
 * its factors into joint offsets and segment sizes, and bakes its colours into the mesh vertices.
 */
using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.Riders;

/// <summary>The five riders, indexed like the catalog's rider list: the first rides free, the last costs the most.</summary>
public static class RiderLooks
{
    /// <summary>
    /// Position is identity here: reordering the entries changes which rider an index builds, and
    /// an index outside 0 to 4 throws. Height and width are factors around 1, so Brick's 1.18 puts
    /// the shoulder joints at 0.185 · 1.18 = 0.218 m instead of 0.185.
    /// </summary>
    public static readonly IReadOnlyList<RiderLook> All =
    [
        new("Dash", 1.00f, 1.00f,
            Suit: C("#d62e2e"), Trim: C("#f4f4f0"), Pants: C("#2b2d33"), Boots: C("#1c1c1f"), Gloves: C("#222226"),
            Skin: C("#c98e6b"), Hair: C("#5a3a22"), HairStyle.Short,
            HelmetShell: C("#d62e2e"), HelmetStripe: C("#f4f4f0"), Visor: C("#1d2430")),
        new("Nova", 0.97f, 0.90f,
            Suit: C("#19a3a8"), Trim: C("#203049"), Pants: C("#203049"), Boots: C("#eeeeea"), Gloves: C("#19a3a8"),
            Skin: C("#f1c7a5"), Hair: C("#17130f"), HairStyle.Ponytail,
            HelmetShell: C("#f2f2ee"), HelmetStripe: C("#19a3a8"), Visor: C("#283848")),
        new("Brick", 1.00f, 1.18f,
            Suit: C("#6b7a3a"), Trim: C("#1f2018"), Pants: C("#4a4636"), Boots: C("#5a3b22"), Gloves: C("#6e4a2c"),
            Skin: C("#7a4b32"), Hair: C("#1a120d"), HairStyle.ShavedWithBeard,
            HelmetShell: C("#5d6a34"), HelmetStripe: C("#1f2018"), Visor: C("#20241c")),
        new("Blaze", 1.03f, 1.00f,
            Suit: C("#f07c1a"), Trim: C("#1b1b1d"), Pants: C("#1b1b1d"), Boots: C("#1b1b1d"), Gloves: C("#f07c1a"),
            Skin: C("#e0ac85"), Hair: C("#e8c25a"), HairStyle.Spiky,
            HelmetShell: C("#f07c1a"), HelmetStripe: C("#1b1b1d"), Visor: C("#2a3f7a")),
        new("Shade", 1.01f, 1.05f,
            Suit: C("#6a3fa0"), Trim: C("#e2b33c"), Pants: C("#2e1f45"), Boots: C("#2e1f45"), Gloves: C("#f0f0ea"),
            Skin: C("#a86f4c"), Hair: C("#d13a8a"), HairStyle.Mohawk,
            HelmetShell: C("#e2b33c"), HelmetStripe: C("#6a3fa0"), Visor: C("#b8c4cc")),
    ];

    /// <summary>
    /// Runs while All is being initialised, so a malformed colour would surface at the first use of
    /// the class.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);
}
