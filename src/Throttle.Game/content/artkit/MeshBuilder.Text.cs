using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.ArtKit;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Text in the <see cref="BitmapFont"/> as flat geometry in the xy plane, facing −z (towards a
    /// rider coming along +z), centred on <paramref name="centre"/>, letters <paramref name="height"/>
    /// tall. Runs of ink pixels become one quad each, so a sign costs a few hundred triangles.
    /// Drawn on both sides (the back reads mirrored) when <paramref name="bothSides"/>.
    /// </summary>
    public void BlockText(string text, Vector3 centre, float height, Color color, bool bothSides = false)
    {
        float px = height / BitmapFont.GlyphHeight;
        float width = BitmapFont.MeasureWidth(text) * px;
        // Seen from −z looking along +z, the reader's right is +x: letters advance along +x.
        float left = centre.X - width / 2f;
        float top = centre.Y + height / 2f;
        for (int i = 0; i < text.Length; i++)
        {
            float gx = left + i * (BitmapFont.GlyphWidth + BitmapFont.Spacing) * px;
            for (int y = 0; y < BitmapFont.GlyphHeight; y++)
            {
                int x = 0;
                while (x < BitmapFont.GlyphWidth)
                {
                    if (!BitmapFont.IsInk(text[i], x, y))
                    {
                        x++;
                        continue;
                    }
                    int run = x;
                    while (run < BitmapFont.GlyphWidth && BitmapFont.IsInk(text[i], run, y))
                        run++;
                    float x0 = gx + x * px, x1 = gx + run * px;
                    float y0 = top - (y + 1) * px, y1 = top - y * px;
                    Vector3[] quad = [new(x0, y0, centre.Z), new(x0, y1, centre.Z), new(x1, y1, centre.Z), new(x1, y0, centre.Z)];
                    FaceAwayFrom(new Vector3(x0, y0, centre.Z + 1f), quad, color);
                    if (bothSides)
                        FaceAwayFrom(new Vector3(x0, y0, centre.Z - 1f), quad, color);
                    x = run;
                }
            }
        }
    }
}
