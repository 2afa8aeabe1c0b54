/*
 * Runs the line breaker with a fixed-width measure, so widths can be worked out by counting
 * characters. Lines fills a caller-supplied list with start and length pairs, which the helper
 * cuts back out of the text for comparison.
 */
using Throttle.Desktop.Presentation;

namespace Throttle.Desktop.Tests.Presentation;

public class TextLayoutTests
{
    // Every character is 10 units wide.
    private static List<string> Lines(string text, float width, bool wrap)
    {
        var lines = new List<TextLine>();
        TextLayout.Lines(text, _ => 10f, width, wrap, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToList();
    }

    /// <summary>
    /// At 100 units ten characters fit, so the 21-letter word is cut after 10 and 20, and its last
    /// letter shares a line with "fits". Empty text still gives one empty line.
    /// </summary>
    public static TheoryData<string, float, bool, string[]> Cases => new()
    {
        { "one line", 500, true, ["one line"] },
        { "split\nhere", 500, false, ["split", "here"] },
        { "no wrapping asked", 50, false, ["no wrapping asked"] },
        { "wrap at the last space that fits", 120, true, ["wrap at the", "last space", "that fits"] },
        { "averyveryverylongword fits nowhere", 100, true, ["averyveryv", "erylongwor", "d fits", "nowhere"] },
        { "", 100, true, [""] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_breaks_at_newlines_and_wraps_at_spaces(string text, float width, bool wrap, string[] expected) =>
        Assert.Equal(expected, Lines(text, width, wrap));

    [Fact]
    public void Wrapped_lines_report_their_own_width()
    {
        var lines = new List<TextLine>();
        // Four characters fit in 45 units. "ab cd" needs 50, so it breaks at the space, whose own
        // 10 units count towards neither line.
        TextLayout.Lines("ab cd efgh", _ => 10f, 45f, true, lines);
        Assert.Equal([20f, 20f, 40f], lines.Select(l => l.Width));
    }
}
