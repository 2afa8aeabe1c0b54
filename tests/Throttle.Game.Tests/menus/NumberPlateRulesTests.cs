/*
 * Runs NumberPlateRules.Filter on typed text and compares the exact string kept: unwanted
 * characters vanish without leaving a gap, and longer text is cut at the limit.
 */
using Throttle.Game.Menus;

namespace Throttle.Game.Tests.Menus;

public class NumberPlateRulesTests
{
    /// <summary>
    /// É goes although it is a letter, so "ÉCOLE_#1!" comes down to five characters; the empty row
    /// shows that nothing is added.
    /// </summary>
    public static TheoryData<string, string> Typed => new()
    {
        { "", "" },
        { "Dunmere", "Dunmere" },
        { "AB 12-cd", "AB 12-cd" },
        { "GO\U0001F3CDFAST", "GOFAST" },          // emoji
        { "A\tB\nC\u0007D", "ABCD" },              // control characters
        { new string('X', 40), new string('X', 12) },
        { "\u05E9\u05DC\u05D5\u05DD 7", " 7" },    // right-to-left letters
        { "\u202EABC", "ABC" },                    // a direction override
        { "ÉCOLE_#1!", "COLE1" },
    };

    [Theory]
    [MemberData(nameof(Typed))]
    public void A_plate_keeps_only_letters_digits_spaces_and_dashes_up_to_twelve(string input, string kept) =>
        Assert.Equal(kept, NumberPlateRules.Filter(input));
}
