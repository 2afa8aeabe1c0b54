using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// Draws a texture as coloured geometry, one quad per run of equal pixels, so the gallery can show
/// the flag, LED and plate pictures whatever the renderer does with textures.
/// </summary>
internal static class TexturePreview
{
    /// <summary>The texture as a panel in the xy plane facing −z, <paramref name="width"/> metres wide, top-left at <paramref name="topLeft"/>.</summary>
    public static void Draw(MeshBuilder b, Texture texture, Vector3 topLeft, float width)
    {
        float px = width / texture.Width;
        for (int y = 0; y < texture.Height; y++)
        {
            int x = 0;
            while (x < texture.Width)
            {
                var c = At(texture, x, y);
                int run = x + 1;
                while (run < texture.Width && At(texture, run, y) == c)
                    run++;
                // Seen from −z the viewer's right is +x, so the picture's columns run along +x.
                float x0 = topLeft.X + x * px, x1 = topLeft.X + run * px;
                float y0 = topLeft.Y - (y + 1) * px, y1 = topLeft.Y - y * px;
                b.FaceAwayFrom(new Vector3(x0, y0, topLeft.Z + 1f), [new(x0, y0, topLeft.Z), new(x0, y1, topLeft.Z), new(x1, y1, topLeft.Z), new(x1, y0, topLeft.Z)], c);
                x = run;
            }
        }
    }

    private static Color At(Texture t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return Color.FromBytes(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
    }
}
