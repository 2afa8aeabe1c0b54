using System.Numerics;
using Raylib_cs;
using Throttle.Engine.Hosting;
using Throttle.Engine.Logging;
using Throttle.Engine.UI;
using EngineColor = Throttle.Engine.Rendering.Color;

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
    private readonly TextPainter loadingText;

    private static readonly Raylib_cs.Color LoadingBackdrop = new(16, 19, 24, 255);
    private static readonly EngineColor LoadingInk = EngineColor.FromHex("#9aa4b2");

    /// <summary>Draws with <paramref name="fonts"/>, which it then owns.</summary>
    public FramePresenter(Log log, FontLibrary fonts)
    {
        this.fonts = fonts;
        world = new WorldPresenter(log, fonts, textures);
        ui = new UiPresenter(fonts, textures);
        overlay = new DebugOverlay(fonts);
        loadingText = new TextPainter(fonts);
    }

    public WorldPresenter World => world;

    public FrameStatistics Stats => world.Stats;

    public void Draw(Runtime runtime, int width, int height)
    {
        world.Draw(runtime, width, height);
        ui.Draw(runtime.Interface, runtime.Clock.RealTime);
        world.Stats.EndPart(FramePart.Interface);
        world.Stats.UiGraphics = ui.Drawn;
        var debug = runtime.Rendering.Debug;
        if (debug.Enabled)
            overlay.Draw(world.Stats, debug, runtime.Quality.Level);
        debug.Clear();
        textures.EndFrame();
    }

    /// <summary>
    /// The picture shown in place of a scene that has just loaded and not yet run a frame: its
    /// camera and bike still stand where it was built, which is no view a player should see.
    /// </summary>
    public void DrawLoading(int width, int height)
    {
        Raylib.ClearBackground(LoadingBackdrop);
        loadingText.Draw("LOADING...", new UiRect(0f, 0f, width, height), 30f, TextAlignment.Center, bold: true, wrap: false, shrink: false,
            LoadingInk, Matrix3x2.Identity, 1f, snap: true);
    }

    public void Dispose()
    {
        world.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }
}
