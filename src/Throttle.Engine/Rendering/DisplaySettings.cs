namespace Throttle.Engine.Rendering;

/// <summary>
/// How the game's window should be: windowed or borderless fullscreen, the window's size, the
/// frame-rate cap and vsync. The game sets it; the desktop window reads <see cref="Version"/>
/// each frame and applies a change once. Headless runs just keep the values.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary><see cref="FrameCap"/> values that are not a rate: follow the display, or no cap at all.</summary>
    public const int DisplayRate = -1, Uncapped = 0;

    public bool Borderless { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>Frames a second at most: a rate, <see cref="DisplayRate"/> or <see cref="Uncapped"/>.</summary>
    public int FrameCap { get; private set; } = DisplayRate;

    public bool VSync { get; private set; }

    /// <summary>Grows with every change, so the window applies each one once.</summary>
    public int Version { get; private set; }

    public void Set(bool borderless, int width, int height, int frameCap, bool vsync)
    {
        (Borderless, Width, Height, FrameCap, VSync) = (borderless, Math.Max(320, width), Math.Max(180, height), frameCap, vsync);
        Version++;
    }
}
