using Throttle.Desktop.Presentation;

namespace Throttle.Desktop.Tests.Presentation;

public class StaticChunkTests
{
    [Theory]
    [InlineData(50f, 1000)]   // a 0.2 m speck still covers pixels: the whole chunk
    [InlineData(130f, 800)]   // 0.2 m is under a pixel here: the first far form
    [InlineData(249f, 800)]
    [InlineData(400f, 700)]   // 0.4 m specks are under a pixel too
    public void A_chunk_is_drawn_in_the_farthest_form_whose_specks_are_under_a_pixel(float distance, int triangles)
    {
        var chunk = new StaticChunk(default, null, Aabb.Empty, 1000, DetailBand.Large,
            [new FarForm(default, 800, 0.2f), new FarForm(default, 700, 0.4f)]);
        // 720 rows over a 60 degree view: a pixel is 1/625 of the distance.
        Assert.Equal(triangles, chunk.FormAt(distance, 1f / 625f).Triangles);
    }
}
