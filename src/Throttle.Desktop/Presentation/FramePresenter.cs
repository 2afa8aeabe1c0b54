using Throttle.Engine.Hosting;
using Throttle.Engine.Logging;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Draws one whole frame of the game: the world, the UI over it and, with --debug-draw, the
/// statistics corner. It reads the runtime after the frame's updates and owns only GPU copies.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    private readonly FontLibrary fonts;
    private readonly GpuTextureCache textures = new();
    private readonly WorldPresenter world;
    private readonly UiPresenter ui;
    private readonly DebugOverlay overlay;

    public FramePresenter(Log log)
    {
        fonts = new FontLibrary(log);
        world = new WorldPresenter(log, fonts, textures);
        ui = new UiPresenter(fonts, textures);
        overlay = new DebugOverlay(fonts);
    }

    public WorldPresenter World => world;

    public FrameStatistics Stats => world.Stats;

    public void Draw(Runtime runtime, int width, int height)
    {
        world.Draw(runtime, width, height);
        ui.Draw(runtime.Interface, runtime.Clock.RealTime);
        world.Stats.UiGraphics = ui.Drawn;
        var debug = runtime.Rendering.Debug;
        if (debug.Enabled)
            overlay.Draw(world.Stats, debug, runtime.Quality.Level);
        debug.Clear();
    }

    public void Dispose()
    {
        world.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }
}
