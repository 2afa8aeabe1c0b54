/*
 * Answers, pixel by pixel, which cells of a character are ink, so a caller painting text loops
 * over a glyph's cells and asks about each one. Every drawing is written as rows of text and
 * packed into one 64-bit number when the type is first initialised; nothing here alters the table
 * afterwards. A lookup folds the character to a capital, takes its number or the fallback box, and
 * tests a single bit. Packing and testing share the same bit formula, so the two must change
 * together.
 */
namespace Throttle.Game.Content.ArtKit;

/// <summary>
/// A tiny 5 × 7 pixel capital font drawn for this game, for text painted into textures (number
/// plates, signs, banners). Lower-case letters are drawn as capitals, as on a plate; a character
/// the font lacks is drawn as a hollow box so it is visibly there, never silently dropped.
/// </summary>
public static class BitmapFont
{
    /// <summary>
    /// Both sizes feed the bit formula. A glyph takes 5 × 7 = 35 bits, and the product may not pass
    /// 64 or it no longer fits a ulong. Changing either size also means redrawing the whole table.
    /// </summary>
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    /// <summary>Pixels between letters.</summary>
    public const int Spacing = 1;

    /// <summary>
    /// Static fields initialise in the order they are written, so this runs while Missing is still
    /// 0. That works because building the table needs only Pack and the constants.
    /// </summary>
    private static readonly Dictionary<char, ulong> Glyphs = BuildGlyphs();

    /// <summary>
    /// Kept out of the table so that Has still answers false for a character drawn as this box.
    /// </summary>
    private static readonly ulong Missing = Pack(
        "#####",
        "#   #",
        "#   #",
        "#   #",
        "#   #",
        "#   #",
        "#####");

    /// <summary>Whether the font has a drawing for <paramref name="c"/> (after folding to capitals).</summary>
    public static bool Has(char c) => Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Whether pixel (x, y) of the glyph for <paramref name="c"/> is ink; (0, 0) is the top-left.</summary>
    public static bool IsInk(char c, int x, int y)
    {
        // The cast turns a negative number into a huge one (−1 becomes 4294967295), so one
        // comparison rejects both ends. Without the check, x = 5 on row 0 would read bit 5, which
        // is the first pixel of row 1.
        if ((uint)x >= GlyphWidth || (uint)y >= GlyphHeight)
            return false;
        // Invariant folding keeps the result the same under any system language; Turkish rules,
        // for instance, would not turn i into a plain I.
        var bits = Glyphs.TryGetValue(char.ToUpperInvariant(c), out var g) ? g : Missing;
        // For T at (2, 1) the bit is 1 × 5 + 2 = 7, which is set by the stem.
        return ((bits >> (y * GlyphWidth + x)) & 1UL) != 0;
    }

    /// <summary>Width in font pixels of <paramref name="text"/> on one line.</summary>
    public static int MeasureWidth(string text) => text.Length == 0 ? 0 : text.Length * (GlyphWidth + Spacing) - Spacing;

    /// <summary>
    /// Needs at least seven rows, as a missing one throws during type initialisation. A short row
    /// counts as blank on its right, anything beyond the glyph size is ignored, and any character
    /// except a space is ink.
    /// </summary>
    private static ulong Pack(params string[] rows)
    {
        ulong bits = 0;
        // The shift reaches 34 for the bottom-right pixel, so the one must be a ulong: an int
        // shift wraps at 32 and would set bit 2 instead.
        for (int y = 0; y < GlyphHeight; y++)
            for (int x = 0; x < GlyphWidth; x++)
                if (x < rows[y].Length && rows[y][x] != ' ')
                    bits |= 1UL << (y * GlyphWidth + x);
        return bits;
    }

    /// <summary>
    /// Keys must be in the form folding gives, since a lower-case key would never be found. A
    /// repeated key silently replaces the earlier drawing. Space has an entry with no ink because
    /// otherwise it would be drawn as the hollow box.
    /// </summary>
    private static Dictionary<char, ulong> BuildGlyphs() => new()
    {
        [' '] = 0,
        ['A'] = Pack(" ### ", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"),
        ['B'] = Pack("#### ", "#   #", "#   #", "#### ", "#   #", "#   #", "#### "),
        ['C'] = Pack(" ### ", "#   #", "#    ", "#    ", "#    ", "#   #", " ### "),
        ['D'] = Pack("#### ", "#   #", "#   #", "#   #", "#   #", "#   #", "#### "),
        ['E'] = Pack("#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#####"),
        ['F'] = Pack("#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#    "),
        ['G'] = Pack(" ### ", "#   #", "#    ", "# ###", "#   #", "#   #", " ####"),
        ['H'] = Pack("#   #", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"),
        ['I'] = Pack(" ### ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### "),
        ['J'] = Pack("  ###", "   # ", "   # ", "   # ", "   # ", "#  # ", " ##  "),
        ['K'] = Pack("#   #", "#  # ", "# #  ", "##   ", "# #  ", "#  # ", "#   #"),
        ['L'] = Pack("#    ", "#    ", "#    ", "#    ", "#    ", "#    ", "#####"),
        ['M'] = Pack("#   #", "## ##", "# # #", "# # #", "#   #", "#   #", "#   #"),
        ['N'] = Pack("#   #", "#   #", "##  #", "# # #", "#  ##", "#   #", "#   #"),
        ['O'] = Pack(" ### ", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "),
        ['P'] = Pack("#### ", "#   #", "#   #", "#### ", "#    ", "#    ", "#    "),
        ['Q'] = Pack(" ### ", "#   #", "#   #", "#   #", "# # #", "#  # ", " ## #"),
        ['R'] = Pack("#### ", "#   #", "#   #", "#### ", "# #  ", "#  # ", "#   #"),
        ['S'] = Pack(" ####", "#    ", "#    ", " ### ", "    #", "    #", "#### "),
        ['T'] = Pack("#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  "),
        ['U'] = Pack("#   #", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "),
        ['V'] = Pack("#   #", "#   #", "#   #", "#   #", "#   #", " # # ", "  #  "),
        ['W'] = Pack("#   #", "#   #", "#   #", "# # #", "# # #", "# # #", " # # "),
        ['X'] = Pack("#   #", "#   #", " # # ", "  #  ", " # # ", "#   #", "#   #"),
        ['Y'] = Pack("#   #", "#   #", " # # ", "  #  ", "  #  ", "  #  ", "  #  "),
        ['Z'] = Pack("#####", "    #", "   # ", "  #  ", " #   ", "#    ", "#####"),
        ['0'] = Pack(" ### ", "#   #", "#  ##", "# # #", "##  #", "#   #", " ### "),
        ['1'] = Pack("  #  ", " ##  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### "),
        ['2'] = Pack(" ### ", "#   #", "    #", "   # ", "  #  ", " #   ", "#####"),
        ['3'] = Pack("#####", "   # ", "  #  ", "   # ", "    #", "#   #", " ### "),
        ['4'] = Pack("   # ", "  ## ", " # # ", "#  # ", "#####", "   # ", "   # "),
        ['5'] = Pack("#####", "#    ", "#### ", "    #", "    #", "#   #", " ### "),
        ['6'] = Pack("  ## ", " #   ", "#    ", "#### ", "#   #", "#   #", " ### "),
        ['7'] = Pack("#####", "    #", "   # ", "  #  ", " #   ", " #   ", " #   "),
        ['8'] = Pack(" ### ", "#   #", "#   #", " ### ", "#   #", "#   #", " ### "),
        ['9'] = Pack(" ### ", "#   #", "#   #", " ####", "    #", "   # ", " ##  "),
        ['-'] = Pack("     ", "     ", "     ", "#####", "     ", "     ", "     "),
        ['_'] = Pack("     ", "     ", "     ", "     ", "     ", "     ", "#####"),
        ['.'] = Pack("     ", "     ", "     ", "     ", "     ", " ##  ", " ##  "),
        [','] = Pack("     ", "     ", "     ", "     ", " ##  ", "  #  ", " #   "),
        ['!'] = Pack("  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "     ", "  #  "),
        ['?'] = Pack(" ### ", "#   #", "    #", "   # ", "  #  ", "     ", "  #  "),
        [':'] = Pack("     ", " ##  ", " ##  ", "     ", " ##  ", " ##  ", "     "),
        ['/'] = Pack("    #", "    #", "   # ", "  #  ", " #   ", "#    ", "#    "),
        ['\''] = Pack("  #  ", "  #  ", " #   ", "     ", "     ", "     ", "     "),
        ['+'] = Pack("     ", "  #  ", "  #  ", "#####", "  #  ", "  #  ", "     "),
        ['#'] = Pack(" # # ", " # # ", "#####", " # # ", "#####", " # # ", " # # "),
        ['&'] = Pack(" ##  ", "#  # ", "# #  ", " #   ", "# # #", "#  # ", " ## #"),
        ['*'] = Pack("     ", "# # #", " ### ", "#####", " ### ", "# # #", "     "),
        ['%'] = Pack("##   ", "##  #", "   # ", "  #  ", " #   ", "#  ##", "   ##"),
        ['('] = Pack("   # ", "  #  ", " #   ", " #   ", " #   ", "  #  ", "   # "),
        [')'] = Pack(" #   ", "  #  ", "   # ", "   # ", "   # ", "  #  ", " #   "),
    };
}
