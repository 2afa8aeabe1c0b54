namespace Throttle.Desktop.Presentation;

/// <summary>The parts of drawing a frame the benchmark times apart, in the order they are drawn.</summary>
internal enum FramePart
{
    /// <summary>The sun's shadow map.</summary>
    Shadow,

    /// <summary>Merging new scenery, culling, sorting, picking lamps.</summary>
    Gather,

    /// <summary>The opaque world and its occlusion queries.</summary>
    Opaque,

    /// <summary>See-through surfaces (water, glass) and particles, blended far to near.</summary>
    Blended,

    /// <summary>The sky, text in the world and debug lines.</summary>
    Rest,

    /// <summary>The 2D interface over the world.</summary>
    Interface,
}
