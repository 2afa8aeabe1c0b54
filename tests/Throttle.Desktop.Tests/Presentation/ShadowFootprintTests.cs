/*
 * Checks which boxes a shadow map's casters can darken. Each test builds an empty footprint with
 * Map, feeds casters to Include, then asks Reaches about receivers and reads Rect, which is in
 * fractions of the map from 0 to 1. Reaches depends on what was included before it, so the order
 * of calls matters.
 */
using System.Numerics;
using Throttle.Desktop.Presentation;
using Throttle.Engine.Mathematics;

namespace Throttle.Desktop.Tests.Presentation;

public class ShadowFootprintTests
{
    /// <summary>A footprint for a 60 m map around the origin lit along <paramref name="sunDirection"/>, as the shadow map sets it up.</summary>
    private static ShadowFootprint Map(Vector3 sunDirection)
    {
        const float radius = 30f;
        var d = Vector3.Normalize(sunDirection);
        // The eye stands 90 m up-light and the depth range runs to 180 m, which puts the origin
        // mid-range. A nearly vertical sun takes Z as its up vector, because Y would be parallel
        // to the view direction.
        var view = GlMatrices.View(-d * radius * 3f, Rotations.LookRotation(d, MathF.Abs(d.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));
        var footprint = new ShadowFootprint();
        footprint.Reset(view * GlMatrices.Orthographic(radius, radius, 0.1f, radius * 6f));
        return footprint;
    }

    private static Aabb Box(float x, float y, float z, float size) => new(new Vector3(x, y, z) - new Vector3(size / 2f), new Vector3(x, y, z) + new Vector3(size / 2f));

    [Fact]
    public void Without_casters_nothing_is_in_shadow()
    {
        var footprint = Map(new Vector3(0.3f, -1f, 0.4f));
        Assert.False(footprint.HasCasters);
        Assert.False(footprint.Reaches(Box(0, 0, 0, 100)));
    }

    [Fact]
    public void A_low_sun_shades_what_lies_behind_a_caster_but_not_what_lies_beside_it()
    {
        // Sun from the south-west, 30° up: a 2 m bike's shadow falls to the north-east.
        var sun = new Vector3(1f, -MathF.Tan(MathF.PI / 6f) * MathF.Sqrt(2f), 1f);
        var footprint = Map(sun);
        // The caster's top is 2 m high, so at 30° its shadow runs about 3.5 m, or 2.4 m along both
        // X and Z. From the corner at (1, 1) it ends near (3.4, 3.4), inside the first receiver,
        // which starts at 2.5.
        Assert.True(footprint.Include(Box(0, 1, 0, 2)));
        Assert.True(footprint.Reaches(Box(3, 0, 3, 1)), "the road where the shadow falls");
        Assert.False(footprint.Reaches(Box(6, 0, -6, 1)), "the road to the side");
        Assert.False(footprint.Reaches(Box(-20, 0, 20, 4)), "a tree far to the side");
        var rect = footprint.Rect;
        Assert.True(rect.Z - rect.X < 0.2f && rect.W - rect.Y < 0.2f, $"a 2 m caster's footprint on a 60 m map is small: {rect}");
    }

    [Fact]
    public void Casters_off_the_map_are_refused_and_the_footprint_stays_on_it()
    {
        var footprint = Map(new Vector3(0f, -1f, 0f));
        Assert.False(footprint.Include(Box(200, 0, 0, 4)));
        Assert.False(footprint.HasCasters);
        // It spans 26 to 32 m while the map ends at 30, so Rect has to be cut to stay within 0 and
        // 1.
        Assert.True(footprint.Include(Box(29, 0, 0, 6)));   // straddles the map's edge
        var rect = footprint.Rect;
        Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Z <= 1f && rect.W <= 1f, $"{rect}");
        Assert.True(footprint.Reaches(Box(28, 0, 0, 1)));
    }
}
