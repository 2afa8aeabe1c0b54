namespace Throttle.Desktop.Presentation;

/// <summary>What one compiled form of the lit shader is made for.</summary>
/// <param name="Instanced">Transforms come per instance rather than per draw.</param>
/// <param name="Flat">A welded faceted mesh: faces take their normal from the screen and their colour from one corner.</param>
/// <param name="Textured">The material has a texture to sample.</param>
/// <param name="Shadowed">The draw reaches into the area the sun's shadow map covers.</param>
/// <param name="Lamps">Point and spot lights the shader adds up (0 to <see cref="QualityProfile.MostLights"/>).</param>
internal readonly record struct LitVariant(bool Instanced, bool Flat, bool Textured, bool Shadowed, int Lamps)
{
    /// <summary>A small number for the variant, unique for lamp counts up to <see cref="QualityProfile.MostLights"/>.</summary>
    public int Index => (Instanced ? 1 : 0) | (Flat ? 2 : 0) | (Textured ? 4 : 0) | (Shadowed ? 8 : 0) | (Lamps << 4);

    /// <summary>One more than the largest <see cref="Index"/>.</summary>
    public const int Count = (QualityProfile.MostLights + 1) << 4;

    /// <summary>
    /// The lamp slots a variant is compiled with for <paramref name="lamps"/> lamps: the count
    /// itself up to two, then rounded up to four and to the most the level lights at once, so a
    /// handful of variants cover every count (unused slots hold dark lamps).
    /// </summary>
    public static int SlotsFor(int lamps, int most)
    {
        lamps = Math.Clamp(lamps, 0, most);
        return lamps <= 2 ? lamps : Math.Min(lamps <= 4 ? 4 : QualityProfile.MostLights, most);
    }
}
