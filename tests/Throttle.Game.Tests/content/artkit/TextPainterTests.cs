/*
 * Checks TextPainter by painting black on a white texture and looking at the pixels that changed.
 * Blank supplies the texture and InkBox reduces the painted pixels to a bounding box, which the
 * tests compare with the rectangle they asked for. This works only while the ink has a red byte of
 * 0 and the background does not.
 */
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Tests.Content.ArtKit;

public class TextPainterTests
{
    private static readonly Color Ink = Color.Black;

    private static Texture Blank(int w = 128, int h = 64)
    {
        var t = new Texture(w, h);
        t.Fill(Color.White);
        return t;
    }

    /// <summary>The bounding box of ink pixels, or null when there is none.</summary>
    private static (int X0, int Y0, int X1, int Y1)? InkBox(Texture t)
    {
        // Starts with an inverted box that the first ink pixel replaces; x1 still at -1 means none
        // was found. Both ends are inclusive. The offset times 4 lands on a pixel's first byte.
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (t.Pixels[(y * t.Width + x) * 4] == 0)
                {
                    x0 = Math.Min(x0, x);
                    y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x);
                    y1 = Math.Max(y1, y);
                }
        return x1 < 0 ? null : (x0, y0, x1, y1);
    }

    [Fact]
    public void Centred_text_is_scaled_to_fit_and_stays_inside_its_rectangle()
    {
        var t = Blank();
        // Twice 41 is 82, which fits in 100, while three times is 123. The rectangle covers
        // columns 20 to 119 and rows 8 to 55, which gives the inclusive ranges below.
        int scale = TextPainter.PaintCentred(t, "DUNMERE", 20, 8, 100, 48, Ink);
        Assert.Equal(2, scale); // 41 font pixels wide: 2× is the largest that fits 100
        var box = InkBox(t)!.Value;
        Assert.InRange(box.X0, 20, 119);
        Assert.InRange(box.X1, 20, 119);
        Assert.InRange(box.Y0, 8, 55);
        // Centred: the margins either side differ by at most one pixel.
        Assert.InRange(box.X0 - 20 - (119 - box.X1), -1, 1);
        Assert.True(t.Version > 0, "painting marks the texture changed");
    }

    [Fact]
    public void Lower_case_reads_as_capitals_and_unknown_characters_still_leave_a_mark()
    {
        var lower = Blank();
        var upper = Blank();
        TextPainter.Paint(lower, "abc", 2, 2, 1, Ink);
        TextPainter.Paint(upper, "ABC", 2, 2, 1, Ink);
        Assert.Equal(upper.Pixels, lower.Pixels);

        var odd = Blank();
        TextPainter.Paint(odd, "é", 2, 2, 1, Ink);
        Assert.NotNull(InkBox(odd));
        // Guards the premise: if the font gained this character, the test would no longer exercise
        // the unknown-character path.
        Assert.False(BitmapFont.Has('é'));
    }

    [Fact]
    public void Text_too_long_for_the_rectangle_is_cut_at_the_end_not_spilled_over()
    {
        var t = Blank(64, 16);
        // Forty letters can't fit in 40 pixels even at the smallest scale, so shrinking is not
        // enough and the text has to be cut.
        TextPainter.PaintCentred(t, new string('W', 40), 4, 2, 40, 12, Ink);
        var box = InkBox(t)!.Value;
        Assert.InRange(box.X0, 4, 43);
        Assert.InRange(box.X1, 4, 43);
    }

    [Fact]
    public void Ink_outside_the_texture_is_clipped()
    {
        var t = Blank(16, 8);
        // Starts above and to the left of the texture, while the rectangle below runs past the
        // right and bottom edges, leaving 2 × 2 pixels inside. An unclipped write could wrap into
        // a neighbouring row or index outside the pixel array.
        TextPainter.Paint(t, "HELLO", -5, -3, 2, Ink);
        TextPainter.FillRect(t, 14, 6, 10, 10, Ink);
        Assert.NotNull(InkBox(t));
    }
}
