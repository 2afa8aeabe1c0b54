/*
 * Checks how LitVariant picks a number of lamp slots for a draw and how it numbers the shader
 * variants, using plain values without a window or GPU context.
 */
using Throttle.Desktop.Presentation;

namespace Throttle.Desktop.Tests.Presentation;

public class LitVariantTests
{
    /// <summary>
    /// The rows pin the steps 0, 1, 2, 4 and 8, capped by the quality: 3 lamps round up to 4 when 8
    /// are allowed, but stay at 3 when the cap is 3. A negative count gives 0.
    /// </summary>
    [Theory]
    // lamps reaching a draw, the most the quality lights at once, slots compiled
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 3)]
    [InlineData(5, 3, 3)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 8, 4)]
    [InlineData(4, 8, 4)]
    [InlineData(5, 8, 8)]
    [InlineData(-1, 8, 0)]
    public void Lamp_slots_cover_the_lamps_in_a_few_steps_and_never_pass_the_quality(int lamps, int most, int slots)
    {
        Assert.Equal(slots, LitVariant.SlotsFor(lamps, most));
    }

    [Fact]
    public void Every_variant_has_its_own_index_within_the_table()
    {
        var indices = new HashSet<int>();
        foreach (bool instanced in (bool[])[false, true])
            foreach (bool flat in (bool[])[false, true])
                foreach (bool textured in (bool[])[false, true])
                    foreach (bool shadowed in (bool[])[false, true])
                        for (int lamps = 0; lamps <= QualityProfile.MostLights; lamps++)
                        {
                            // Two variants sharing an index would collide in a table keyed by it,
                            // so the set must accept each new one.
                            int i = new LitVariant(instanced, flat, textured, shadowed, lamps).Index;
                            Assert.InRange(i, 0, LitVariant.Count - 1);
                            Assert.True(indices.Add(i), $"index {i} taken twice");
                        }
    }
}
